namespace Engine.Hosting;

/// <summary>Drawing passes of the window host, run inside the render phase in order
/// (world view first, then UI canvases). Headless hosts never call them.</summary>
public static class RenderPipeline
{
    private static readonly List<(int order, string key, Action draw)> passes = new();

    /// <summary>A line the window host draws centred over the sky (the placeholder title).</summary>
    public static string? titleText { get; set; }

    /// <summary>Sky colours behind everything, top and bottom.</summary>
    public static Color clearTop { get; set; } = new(0.02f, 0.03f, 0.10f, 1f);
    public static Color clearBottom { get; set; } = new(0.08f, 0.06f, 0.20f, 1f);

    public static void AddPass(int order, string key, Action draw)
    {
        passes.RemoveAll(p => p.key == key);
        passes.Add((order, key, draw));
        passes.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void RemovePass(string key) => passes.RemoveAll(p => p.key == key);

    internal static void RunPasses()
    {
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i].draw(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        titleText = null;
        clearTop = new Color(0.02f, 0.03f, 0.10f, 1f);
        clearBottom = new Color(0.08f, 0.06f, 0.20f, 1f);
    }
}
