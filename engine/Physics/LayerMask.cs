/*
 * Wraps an int in which bit n stands for layer n, and keeps one table of layer names for the whole
 * process. Lookups and renames lock the table, and GetMask builds on NameToLayer.
 */
namespace Engine;

/// <summary>A 32-bit mask of layers, and the names of the 32 layers.</summary>
public struct LayerMask
{
    private static readonly string[] names = new string[32];

    static LayerMask()
    {
        SetDefaultNames();
        // Registering the same method for resets makes custom layer names give way to the
        // defaults.
        ResetRegistry.Register(typeof(LayerMask), SetDefaultNames);
    }

    private static void SetDefaultNames()
    {
        // Unnamed layers hold an empty string, which NameToLayer refuses to look up, so they
        // cannot be found by name.
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    private int mask;

    public int value { readonly get => mask; set => mask = value; }

    public static implicit operator int(LayerMask m) => m.mask;

    public static implicit operator LayerMask(int m) => new() { mask = m };

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        lock (names)
            for (int i = 0; i < names.Length; i++)
                if (names[i] == layerName) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        if ((uint)layer >= 32u) return "";
        lock (names) return names[layer];
    }

    /// <summary>Names a user layer (8 to 31 by convention; any index is accepted).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= 32u) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is a number from 0 to 31.");
        lock (names) names[layer] = name ?? "";
    }

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            // Unknown names add nothing. With the default names, "Water" and "UI" give 1 << 4 | 1
            // << 5, which is 48.
            if (layer >= 0) m |= 1 << layer;
        }
        return m;
    }
}
