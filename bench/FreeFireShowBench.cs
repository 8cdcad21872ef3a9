using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Fireworks.Game.Content;
using Raylib_cs;
using N = System.Numerics;

namespace Bench;

/// <summary>Sixty window frames at the peak of fifteen fireworks chosen and fired on the free-fire screen of
/// "GamePlay" (its canvas up, the camera moved by the screen), in the 540 x 960 window, against a raw Raylib loop drawing the
/// same quads recorded from those frames. Each iteration places and lights the fireworks afresh and runs
/// them to their peak outside the measurement. Needs a display (run under xvfb-run).</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
[MemoryDiagnoser]
public class FreeFireShowBench
{
    private const int Width = 540, Height = 960, Frames = 60;
    /// <summary>The heaviest entry (the grand finale) and the second its particles peak after lighting.</summary>
    private const int Heaviest = 5;
    private const float HeaviestPeak = 10.7f, MixedPeak = 7.5f;
    private static readonly int[] Mixed = [0, 1, 2, 3, 4, 5, 10, 11, 12, 14, 15, 16, 22, 26, 28];

    [Params("heaviest", "mixed")]
    public string Show = "heaviest";

    [Params(25_000, 60_000)]
    public int Budget;

    private readonly ManualClock clock = new();
    private readonly double[] frameMs = new double[Frames];
    private readonly List<(Quad[] quads, int count)> recorded = new();
    private readonly List<double> worst = new(), mean = new(), stepMean = new(), live = new();
    private long shed;
    private Raylib_cs.Texture2D[] textures = [];

    private struct Quad
    {
        public N.Vector3 at;
        public float size;
        public Raylib_cs.Color colour;
        public byte texture, blend;
    }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "free-fire show bench");
        Raylib.SetTargetFPS(0);
        textures = [.. Enumerable.Range(0, 4).Select(i => RaylibTextures.Get((ParticleTexture)i))];
        PlaceAndRun();
        RecordQuads();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {Show} budget {Budget}: mean frame {mean.DefaultIfEmpty().Average():0.00} ms (engine step {stepMean.DefaultIfEmpty().Average():0.00} ms), {live.DefaultIfEmpty().Average():0} live particles, worst frame {worst.DefaultIfEmpty().Max():0.00} ms, spawns shed {shed}");
        RaylibTextures.Unload();
        Raylib.CloseWindow();
    }

    /// <summary>A fresh "GamePlay" night with the fifteen fireworks lit and run to their peak.</summary>
    private void PlaceAndRun()
    {
        BenchEngine.Start(clock);
        Screen.SetSize(Width, Height);
        ParticleSimulation.budget = Budget;
        RaylibWorldRenderer.Install();
        UiRenderer.Install();
        Random.InitState(99);
        GamePlaySceneBuilder.Build();
        BenchEngine.Frame(clock);
        MainMenuController.instance!.OnclickFreeFireMode();
        BenchEngine.Frame(clock, 60);
        FreeFireModeUI free = FreeFireModeUI.instance!;
        int[] ids = Show == "heaviest" ? Enumerable.Repeat(Heaviest, 15).ToArray() : Mixed;
        foreach (int id in ids) free.OnChooseFireWork(id);
        BenchEngine.Frame(clock);
        free.OnClickStartFreeFireMode();
        BenchEngine.Frame(clock, (int)((Show == "heaviest" ? HeaviestPeak : MixedPeak) * 60f));
    }

    /// <summary>The quads of the next sixty frames, as the particle systems hold them.</summary>
    private void RecordQuads()
    {
        for (int f = 0; f < Frames; f++)
        {
            BenchEngine.Frame(clock);
            var quads = new Quad[Math.Max(1, ParticleSimulation.liveCount)];
            int n = 0;
            foreach (ParticleSystem ps in ParticleSimulation.active)
            {
                ParticleSystemRenderer? r = ps.particleRenderer;
                if (r is null) continue;
                for (int i = 0; i < ps.particleCount && n < quads.Length; i++)
                {
                    Particle p = ps.GetParticle(i);
                    Color32 c = p.color;
                    quads[n++] = new Quad { at = RaylibView.ToRaylib(p.position), size = p.size, colour = new Raylib_cs.Color(c.r, c.g, c.b, c.a), texture = (byte)r.texture, blend = (byte)r.blendMode };
                }
            }
            recorded.Add((quads, n));
        }
    }

    [IterationSetup(Target = nameof(EngineFrames))]
    public void FreshShow() => PlaceAndRun();

    [Benchmark]
    public void EngineFrames()
    {
        var sw = new Stopwatch();
        double step = 0;
        for (int f = 0; f < Frames; f++)
        {
            sw.Restart();
            BenchEngine.Frame(clock);
            step += sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
            RenderPipeline.RunPasses();
            Raylib.EndDrawing();
            frameMs[f] = sw.Elapsed.TotalMilliseconds;
        }
        // Spawns the budget refused since the fireworks were lit.
        shed = Math.Max(shed, ParticleSimulation.shedCount);
        mean.Add(frameMs.Average());
        stepMean.Add(step / Frames);
        live.Add(ParticleSimulation.liveCount);
        worst.Add(frameMs.Max());
    }

    [Benchmark(Baseline = true)]
    public void RawRecordedQuads()
    {
        Camera cam = Camera.main!;
        var view = RaylibView.For(cam);
        N.Vector3 right = RaylibView.ToRaylib(view.right), up = RaylibView.ToRaylib(view.up);
        for (int f = 0; f < Frames; f++)
        {
            (Quad[] quads, int count) = recorded[f];
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
            view.Begin();
            Rlgl.DisableDepthMask();
            for (int blend = 1; blend >= 0; blend--)
                for (int tex = 0; tex < 4; tex++)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetBlendMode(blend == 0 ? BlendMode.Additive : BlendMode.Alpha);
                    Rlgl.SetTexture(textures[tex].Id);
                    Rlgl.Begin(DrawMode.Quads);
                    int inBatch = 0;
                    for (int i = 0; i < count; i++)
                    {
                        ref Quad q = ref quads[i];
                        if (q.blend != blend || q.texture != tex) continue;
                        if (++inBatch % 1024 == 0) Rlgl.CheckRenderBatchLimit(4096);
                        N.Vector3 rx = right * (q.size * 0.5f), uy = up * (q.size * 0.5f);
                        Rlgl.Color4ub(q.colour.R, q.colour.G, q.colour.B, q.colour.A);
                        N.Vector3 a = q.at - rx + uy, b = q.at - rx - uy, c = q.at + rx - uy, d = q.at + rx + uy;
                        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
                        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
                        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
                        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            view.End();
            Raylib.EndDrawing();
        }
    }
}
