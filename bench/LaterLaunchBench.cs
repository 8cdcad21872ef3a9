using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Bench;

/// <summary>The first "GamePlay" frame of a launch that is not the first (the lock table already seeded), in
/// the 540 x 960 window: the boot's last step runs as on such a launch, then the night is loaded and its first
/// frame stepped and drawn. Each iteration starts from a fresh engine, so nothing built by an earlier one is
/// kept. Needs a display (run under xvfb-run).</summary>
[Config(typeof(InProcessMonitoringConfig))]
[MemoryDiagnoser]
public class LaterLaunchBench
{
    private const int Width = 540, Height = 960;
    private readonly ManualClock clock = new();
    private readonly List<double> frames = new();

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "later launch bench");
        Raylib.SetTargetFPS(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// first GamePlay frame of a later launch: {string.Join(", ", frames.Select(f => f.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} ms");
        // What the window host frees when its window closes.
        RaylibParticleRenderer.Unload();
        RaylibBackdrop.Unload();
        RaylibMeshCache.Unload();
        RaylibTextures.Unload();
        Raylib.CloseWindow();
    }

    [IterationSetup]
    public void LaterLaunchBoot()
    {
        BenchEngine.Start(clock);
        Screen.SetSize(Width, Height);
        RaylibWorldRenderer.Install();
        UiRenderer.Install();
        DataManager.IsFirstTimePlay = false;
        SceneManager.Register(BootGame.GamePlayScene, () => GamePlaySceneBuilder.Build());
        new GameObject("boot").AddComponent<BootGame>().LoadNextScene();
    }

    [Benchmark]
    public void FirstGamePlayFrame()
    {
        var sw = Stopwatch.StartNew();
        SceneManager.LoadScene(BootGame.GamePlayScene);
        BenchEngine.Frame(clock);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
        RenderPipeline.RunPasses();
        Raylib.EndDrawing();
        frames.Add(sw.Elapsed.TotalMilliseconds);
    }
}
