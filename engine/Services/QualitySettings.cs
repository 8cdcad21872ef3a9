namespace Engine;

/// <summary>Display settings that the window host honours; headless runs keep them and ignore them.</summary>
public static class QualitySettings
{
    /// <summary>Vertical blanks each frame waits for: 0 (the default) ties frames to nothing but the target frame
    /// rate, 1 or more turns vertical sync on. The window host applies a change at the next frame.</summary>
    public static int vSyncCount { get; set; }

    internal static void Reset() => vSyncCount = 0;
}
