namespace Engine;

/// <summary>A named drawing program. The window backend knows the built-in ones by name.</summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);
    private static readonly object knownLock = new();

    /// <summary>The default UI and sprite shader.</summary>
    public const string DefaultName = "UI/Default";

    /// <summary>Mixes towards luminance by its float "_EffectAmount" (0 normal, 1 grey).</summary>
    public const string GreyName = "UI/Grey";

    private Shader(string name) { this.name = name; }

    /// <summary>The shader of that name, or null when the engine has none.</summary>
    public static Shader? Find(string name)
    {
        if (name != DefaultName && name != GreyName) return null;
        lock (knownLock)
        {
            if (!known.TryGetValue(name, out Shader? s)) known[name] = s = new Shader(name);
            return s;
        }
    }

    internal override void DestroyNow() => isDestroyed = true;
}
