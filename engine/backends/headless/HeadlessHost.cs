/*
 * Passes the requested size and scripted input to the engine's globals, then serves time from a
 * clock that only BeforeFrame moves.
 */
namespace Engine.Hosting;

/// <summary>No window, no audio device, no drawing: each frame advances a manual clock by 1/60 s, unpaced.</summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>
    /// RaylibHost steps its fixed frame time by this too, so a change reaches windowed runs.
    /// </summary>
    public const double FrameSeconds = 1d / 60d;

    private readonly ManualClock clock = new();
    private bool firstFrame = true;

    public HeadlessHost(HostOptions options) : base(options) { }

    protected override double Now() => clock.Now;

    protected override void Open()
    {
        Screen.SetSize(options.WindowWidth, options.WindowHeight);
        Input.source = options.InputScript;
        if (options.ScreenshotPath is not null)
            Debug.LogWarning("Screenshots need the window host; --screenshot is ignored in headless runs.");
    }

    protected override void BeforeFrame()
    {
        // The first call leaves the clock at 0, so call n leaves it at (n - 1)/60 s: the third at
        // 2/60 s.
        if (firstFrame) { firstFrame = false; return; }
        clock.Advance(FrameSeconds);
    }
}
