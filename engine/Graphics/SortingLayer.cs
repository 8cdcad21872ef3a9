namespace Engine;

/// <summary>The named sorting layers, lowest first; "Default" is always there.</summary>
public readonly struct SortingLayer
{
    public const string DefaultName = "Default";
    private static readonly List<string> names = new() { DefaultName };
    private static readonly object namesLock = new();

    static SortingLayer() => ResetRegistry.Register(typeof(SortingLayer), () => { lock (namesLock) { names.Clear(); names.Add(DefaultName); } });

    private SortingLayer(int id, string name) { this.id = id; this.name = name; }

    public int id { get; }
    public string name { get; }
    public int value => GetLayerValueFromID(id);

    public static SortingLayer[] layers
    {
        get { lock (namesLock) return names.Select((n, i) => new SortingLayer(i, n)).ToArray(); }
    }

    /// <summary>Appends a layer above the existing ones (or returns the id of an existing one).</summary>
    public static int Add(string name)
    {
        lock (namesLock)
        {
            int i = names.IndexOf(name);
            if (i >= 0) return i;
            names.Add(name);
            return names.Count - 1;
        }
    }

    public static int NameToID(string name) { lock (namesLock) return Math.Max(0, names.IndexOf(name)); }

    public static string IDToName(int id) { lock (namesLock) return (uint)id < (uint)names.Count ? names[id] : ""; }

    /// <summary>Position in the drawing order: higher draws later. Unknown names count as "Default".</summary>
    public static int GetLayerValueFromName(string name) { lock (namesLock) return Math.Max(0, names.IndexOf(name)); }

    public static int GetLayerValueFromID(int id) => id;
}
