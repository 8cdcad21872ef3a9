/*
 * Holds process-wide screen values, starting as a 540 by 960 portrait frame, which the host
 * updates through SetSize and SetRefreshRate. safeArea and currentResolution are computed on each
 * read, so they follow a resize at once.
 */
namespace Engine;

/// <summary>The window (or the headless frame) size, set by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static float dpi { get; internal set; } = 96f;
    public static int refreshRate { get; internal set; } = 60;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static int sleepTimeout { get; set; }
    public static Rect safeArea => new(0f, 0f, width, height);
    public static Resolution currentResolution => new() { width = width, height = height, refreshRate = refreshRate };

    /// <summary>Host hook: the drawable size changed.</summary>
    public static void SetSize(int w, int h)
    {
        // A reported size of 0 by 0 is stored as 1 by 1, so this hook never leaves a zero for an
        // aspect ratio to divide by.
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    public static void SetRefreshRate(int hz) => refreshRate = hz;

    internal static void Reset()
    {
        width = 540; height = 960; dpi = 96f; refreshRate = 60; orientation = ScreenOrientation.Portrait;
    }
}
