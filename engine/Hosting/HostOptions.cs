namespace Engine.Hosting;

/// <summary>How a host runs: limits, screenshot, scripted input, window size.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames (0: no limit).</summary>
    public int Frames { get; set; }

    /// <summary>Quit after this much game time (0: no limit).</summary>
    public double Seconds { get; set; }

    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrame { get; set; } = 1;
    public InputScript? InputScript { get; set; }

    /// <summary>The window host still paces, but every clock moves by exactly one 1/60 s frame, so frame N
    /// shows time N/60 and its picture repeats from run to run.</summary>
    public bool FixedFrameTime { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>The scene built in frame 1 (its build index).</summary>
    public int FirstScene { get; set; }

    /// <summary>Assembly whose reference closure holds the load-time hooks.</summary>
    public System.Reflection.Assembly? RootAssembly { get; set; }
}
