using System.Diagnostics;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The desktop window: frame pacing, input, focus and minimise as pause events, the close
/// button as quit, and a PNG of a chosen frame.</summary>
public sealed class RaylibHost : EngineHost
{
    private readonly Stopwatch clock = new();
    private readonly ManualClock frameClock = new();
    private bool firstFrame = true;
    private readonly RaylibInput input = new();
    private bool focused = true, minimised, reportedPaused;
    private int appliedFps = -2;
    private bool appliedVSync;

    public RaylibHost(HostOptions options) : base(options) { }

    /// <summary>True between the window's opening and closing; drawing code may call Raylib then.</summary>
    public static bool windowOpen { get; internal set; }

    /// <summary>Whether the open window has vertical sync on, as the window itself reports it.</summary>
    public static bool verticalSync => windowOpen && Raylib.IsWindowState(ConfigFlags.VSyncHint);

    protected override double Now() => options.FixedFrameTime ? frameClock.Now : clock.Elapsed.TotalSeconds;

    protected override void Open()
    {
        // Held until the window has its own connection; see DisplayProbe.
        using DisplayProbe probe = DisplayProbe.Look();
        if (probe.failure is { } why) { failure = why; return; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        appliedVSync = QualitySettings.vSyncCount > 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (appliedVSync ? ConfigFlags.VSyncHint : 0));
        WindowStartGuard.InitWindow(options.WindowWidth, options.WindowHeight, Application.productName);
        // Nothing may draw, nor even ask the window anything, unless it exists.
        if (!Raylib.IsWindowReady()) { failure = WindowStartGuard.Failure(null); return; }
        Raylib.SetExitKey(KeyboardKey.Null);
        windowOpen = true;
        RaylibAudio.Open();
        InstallRenderers();
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (hz > 0) Screen.SetRefreshRate(hz);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Input.source = options.InputScript is null ? input : new CombinedInput(input, options.InputScript);
        clock.Start();
    }

    private string? failure;

    protected override bool isOpen => windowOpen;

    /// <summary>Every Raylib drawing pass lives here, so the engine's logic never names a backend. Layers
    /// above add theirs through <see cref="RenderPipeline.AddPass"/>.</summary>
    private static void InstallRenderers()
    {
        RaylibWorldRenderer.Install();
        UiRenderer.Install();
    }

    protected override string openFailure => failure ?? DisplayProbe.Unreachable(DisplayProbe.displayName);

    protected override void Close()
    {
        if (!windowOpen) return;
        windowOpen = false;
        WindowClosing?.Invoke();
        RaylibAudio.Close();
        Raylib.CloseWindow();
    }

    /// <summary>Raised before the window and its GL context go away: release textures and fonts here.</summary>
    public static event Action? WindowClosing;

    protected override bool takesShots => true;

    protected override void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    protected override void BeforeFrame()
    {
        if (options.FixedFrameTime && !firstFrame) frameClock.Advance(HeadlessHost.FrameSeconds);
        firstFrame = false;
        int fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (fps != appliedFps) { Raylib.SetTargetFPS(fps); appliedFps = fps; }
        bool vsync = QualitySettings.vSyncCount > 0;
        if (vsync != appliedVSync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
        if (Raylib.WindowShouldClose()) EngineLoop.RequestQuit();
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            EngineLoop.PostHostEvent(nowFocused ? HostEvent.FocusGained : HostEvent.FocusLost);
            reportedPaused = !nowFocused;
        }
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            // The first frame after a restore must not carry the whole minimised time.
            if (!nowMinimised && !options.FixedFrameTime) Time.SkipRealtimeTo(Now());
        }
        // Minimising usually takes the focus too: one user action, one pause, not two.
        bool paused = !focused || minimised;
        if (paused != reportedPaused)
        {
            reportedPaused = paused;
            EngineLoop.PostHostEvent(paused ? HostEvent.Paused : HostEvent.Resumed);
        }
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    protected override void Render()
    {
        Raylib.BeginDrawing();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(ToRaylib(RenderPipeline.clearBottom));
        // A night sky paints every pixel itself: a software rasteriser would pay for this fill twice.
        if (!RaylibWorldRenderer.skyCoversFrame) Raylib.DrawRectangleGradientV(0, 0, w, h, ToRaylib(RenderPipeline.clearTop), ToRaylib(RenderPipeline.clearBottom));
        RenderPipeline.RunPasses();
        if (RenderPipeline.titleText is { Length: > 0 } title) DrawTitle(title, w, h);
        if (options.ScreenshotPath is { } path && Time.frameCount == options.ScreenshotFrame) SaveScreenshot(path);
        if (options.InputScript is { } script)
            for (int i = 0; i < script.shotsDue.Count; i++) SaveScreenshot(script.shotsDue[i]);
        Raylib.EndDrawing();
    }

    private static void DrawTitle(string title, int w, int h)
    {
        int size = Math.Max(24, w / 9);
        int tw = Raylib.MeasureText(title, size);
        int x = (w - tw) / 2, y = h / 2 - size / 2;
        Raylib.DrawText(title, x + 3, y + 3, size, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(title, x, y, size, new Raylib_cs.Color(255, 214, 120, 255));
    }

    private static void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileNameWithoutExtension(full) + ".tmp.png");
        // Pending batched quads must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp)) { Debug.LogError($"The screenshot could not be written to \"{full}\"."); return; }
            File.Move(temp, full, overwrite: true);
        }
        finally { Raylib.UnloadImage(image); }
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    private sealed class CombinedInput(IInputSource window, InputScript script) : IInputSource
    {
        // Found once: the per-frame check must not walk (or allocate over) the script.
        private readonly int firstScriptedFrame = script.Commands.Count > 0 ? script.Commands[0].frame : int.MaxValue;

        public void Poll(InputFrame frame)
        {
            window.Poll(frame);
            if (Time.frameCount >= firstScriptedFrame) script.Poll(frame);
        }
    }

    protected override IUrlOpener CreateUrlOpener() => new DesktopUrlOpener();
}
