using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Fireworks.Game.Content;
using Raylib_cs;
using N = System.Numerics;

namespace Bench;

/// <summary>Sixty window frames at the peak of fifteen fireworks chosen and fired on the free-fire screen of
/// "GamePlay" (its canvas up, the camera moved by the screen), in the 540 x 960 window, against a raw Raylib
/// loop drawing the same particle quads recorded from those frames (without the sky, ground, bodies and
/// canvas). Each iteration places and lights the fireworks afresh and runs
/// them to their peak outside the measurement. Needs a display (run under xvfb-run).</summary>
[Config(typeof(FreeFireShowBench.ThreeIterations))]
[MemoryDiagnoser]
public class FreeFireShowBench
{
    /// <summary>Each iteration fires fifteen fireworks to their peak: three are enough.</summary>
    public sealed class ThreeIterations : InProcessMonitoringConfig
    {
        public ThreeIterations() : base(3) { }
    }

    private const int Width = 540, Height = 960, Frames = 60;
    /// <summary>The heaviest entry (the grand finale) and the second its particles peak after lighting.</summary>
    private const int Heaviest = 5;
    private const float HeaviestPeak = 10.7f, MixedPeak = 7.5f;
    private static readonly int[] Mixed = [0, 1, 2, 3, 4, 5, 10, 11, 12, 14, 15, 16, 22, 26, 28];

    /// <summary>One catalogue entry of each archetype and the second after lighting when it looks its fullest.</summary>
    private static readonly Dictionary<string, (int id, float peak)> Alone = new()
    {
        ["shell"] = (0, 5.6f), ["candle"] = (1, 6.9f), ["cake"] = (2, 6.4f), ["rockets"] = (3, 6.7f),
        ["fountain"] = (4, 5.6f), ["finale"] = (5, 8.0f), ["crackers"] = (6, 4.6f), ["sparkler"] = (7, 3.5f),
        ["wheel"] = (8, 4.4f), ["snakes"] = (9, 6.0f), ["fan"] = (14, 5.4f), ["glitter"] = (15, 7.2f),
    };

    [Params("heaviest", "mixed", "alone-shell", "alone-candle", "alone-cake", "alone-rockets", "alone-fountain", "alone-finale",
        "alone-crackers", "alone-sparkler", "alone-wheel", "alone-snakes", "alone-fan", "alone-glitter")]
    public string Show = "heaviest";

    /// <summary>The shipped default.</summary>
    private const int Budget = 25_000;

    private readonly ManualClock clock = new();
    private readonly double[] frameMs = new double[Frames];
    private readonly List<(Quad[] quads, int count)> recorded = new();
    private readonly List<double> worst = new(), mean = new(), stepMean = new(), live = new();
    private long shed;
    private Raylib_cs.Texture2D[] textures = [];

    /// <summary>One recorded quad: its corners as the engine's renderer placed them, colour, texture and blend.</summary>
    private struct Quad
    {
        public N.Vector3 a, b, c, d;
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
        // What the window host frees when its window closes.
        RaylibParticleRenderer.Unload();
        RaylibBackdrop.Unload();
        RaylibMeshCache.Unload();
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
        (int[] ids, float peak) = Show switch
        {
            "heaviest" => (Enumerable.Repeat(Heaviest, 15).ToArray(), HeaviestPeak),
            "mixed" => (Mixed, MixedPeak),
            _ => ([Alone[Show["alone-".Length..]].id], Alone[Show["alone-".Length..]].peak),
        };
        foreach (int id in ids) free.OnChooseFireWork(id);
        BenchEngine.Frame(clock);
        free.OnClickStartFreeFireMode();
        // The last frames before the peak are drawn, as every frame is in the game, so the night's bake and
        // the first use of each layer fall where a player meets them rather than into the measured frames.
        int lead = (int)(peak * 60f);
        BenchEngine.Frame(clock, Math.Max(0, lead - DrawnLead));
        for (int f = Math.Max(0, lead - DrawnLead); f < lead; f++) DrawOne();
    }

    private const int DrawnLead = 30;

    private void DrawOne()
    {
        BenchEngine.Frame(clock);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
        RenderPipeline.RunPasses();
        Raylib.EndDrawing();
    }

    /// <summary>The quads of the next sixty frames, placed as the engine's renderer places them
    /// (camera-facing, rotated or stretched along the motion) and with its colour boost.</summary>
    private void RecordQuads()
    {
        for (int f = 0; f < Frames; f++)
        {
            BenchEngine.Frame(clock);
            var view = RaylibView.For(Camera.main!);
            var quads = new Quad[Math.Max(1, ParticleSimulation.liveCount)];
            int n = 0;
            foreach (ParticleSystem ps in ParticleSimulation.active)
            {
                ParticleSystemRenderer? r = ps.particleRenderer;
                if (r is null || !r.enabled) continue;
                ParticleBuffer buf = ps.particles;
                bool stretch = r.renderMode == ParticleSystemRenderMode.Stretch;
                float intensity = MathF.Max(0f, r.intensity);
                for (int i = 0; i < buf.count && n < quads.Length; i++)
                {
                    Color32 c = buf.color[i];
                    int alpha = (int)(c.a * MathF.Min(1f, intensity));
                    if (alpha <= 0) continue;
                    var p = new Vector3(buf.px[i], buf.py[i], buf.pz[i]);
                    float half = buf.size[i] * 0.5f;
                    Vector3 qa, qb, qc, qd;
                    var v = new Vector3(buf.vx[i], buf.vy[i], buf.vz[i]);
                    Vector3 onScreen = v - view.forward * Vector3.Dot(v, view.forward);
                    float speed = onScreen.magnitude;
                    if (stretch && speed > 1e-4f)
                    {
                        Vector3 axis = onScreen / speed, side = Vector3.Cross(view.forward, axis);
                        float length = half * 2f * r.lengthScale + v.magnitude * r.velocityScale;
                        Vector3 head = p + axis * half, tail = p - axis * length;
                        (qa, qb, qc, qd) = (head + side * half, head - side * half, tail - side * half, tail + side * half);
                    }
                    else
                    {
                        float ang = buf.rotation[i], cs = MathF.Cos(ang), sn = MathF.Sin(ang);
                        Vector3 rr = (view.right * cs + view.up * sn) * half, uu = (view.up * cs - view.right * sn) * half;
                        (qa, qb, qc, qd) = (p - rr + uu, p - rr - uu, p + rr - uu, p + rr + uu);
                    }
                    byte Boost(byte x) => intensity <= 1f ? x : (byte)Math.Min(255, (int)(x * intensity));
                    quads[n++] = new Quad
                    {
                        a = RaylibView.ToRaylib(qa), b = RaylibView.ToRaylib(qb), c = RaylibView.ToRaylib(qc), d = RaylibView.ToRaylib(qd),
                        colour = new Raylib_cs.Color(Boost(c.r), Boost(c.g), Boost(c.b), (byte)alpha),
                        texture = (byte)r.texture, blend = (byte)r.blendMode,
                    };
                }
            }
            recorded.Add((quads, n));
        }
    }

    /// <summary>One engine frame of the show, for the frame profile.</summary>
    internal void StepOnce() => BenchEngine.Frame(clock);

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
        var view = RaylibView.For(Camera.main!);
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
                        Rlgl.Color4ub(q.colour.R, q.colour.G, q.colour.B, q.colour.A);
                        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(q.a.X, q.a.Y, q.a.Z);
                        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(q.b.X, q.b.Y, q.b.Z);
                        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(q.c.X, q.c.Y, q.c.Z);
                        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(q.d.X, q.d.Y, q.d.Z);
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
