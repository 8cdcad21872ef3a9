/*
 * Draws one set of Count glowing quads in three ways in a real window: through the engine's own
 * frame, as rlgl quads under a 3D camera, and as one DrawTexturePro per quad in screen space.
 * Setup opens the window, starts the engine, emits the particles once and copies their positions
 * and colours into arrays. The two raw benchmarks read only those arrays and the shared glow
 * texture, while the engine benchmark steps and renders the live system. Cleanup unloads the
 * textures before it closes the window, because they belong to the window's graphics context.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Raylib_cs;
using N = System.Numerics;

namespace Bench;

/// <summary>One window frame (update and drawing) of N small additive particles, against raw Raylib
/// drawing the same textured quads: one DrawTexturePro per quad, and rlgl quads in one batch.
/// Needs a display (run under xvfb-run).</summary>
public class ParticleDrawBench
{
    private const int Width = 540, Height = 960;
    private const float Distance = 20f, Size = 0.18f;

    [Params(5_000, 10_000, 20_000, 50_000)]
    public int Count;

    private ParticleSystem system = null!;
    private N.Vector3[] points = Array.Empty<N.Vector3>();
    private N.Vector2[] screen = Array.Empty<N.Vector2>();
    private Raylib_cs.Color[] colors = Array.Empty<Raylib_cs.Color>();
    private Raylib_cs.Texture2D glow;
    private readonly ManualClock clock = new();

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "particle bench");
        // Zero removes the frame cap. With a cap, EndDrawing would wait out the rest of the frame
        // and that wait would be timed.
        Raylib.SetTargetFPS(0);
        Screen.SetSize(Width, Height);
        BenchEngine.Start(clock);
        Screen.SetSize(Width, Height);
        // About 537 million, far above the largest Count of 50,000.
        ParticleSimulation.budget = int.MaxValue / 4;
        RaylibWorldRenderer.Install();
        glow = RaylibTextures.Get(ParticleTexture.Glow);

        var camGo = new GameObject("cam") { tag = Camera.MainCameraTag };
        Camera cam = camGo.AddComponent<Camera>();
        var go = new GameObject("fx");
        go.SetActive(false);
        system = go.AddComponent<ParticleSystem>();
        system.useAutoRandomSeed = false;
        system.randomSeed = 3;
        ParticleSystem.MainModule main = system.main;
        main.maxParticles = Count;
        // A million seconds, so the particles emitted once do not age out while the benchmark
        // runs.
        main.startLifetime = 1e6f;
        main.startSpeed = 0f;
        main.startSize = Size;
        main.startColor = new Engine.Color(1f, 0.6f, 0.3f, 0.8f);
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.shape.shapeType = ParticleSystemShapeType.Box;
        system.shape.boxSize = new Vector3(20f, 36f, 0f);
        // With no steady emission, the single Emit below is what fills the system.
        system.emission.rateOverTime = 0f;
        go.transform.position = new Vector3(0f, 0f, Distance);
        go.SetActive(true);
        system.Emit(Count);

        // The raw loops draw the very same quads.
        points = new N.Vector3[Count];
        screen = new N.Vector2[Count];
        colors = new Raylib_cs.Color[Count];
        for (int i = 0; i < Count; i++)
        {
            Particle p = system.GetParticle(i);
            // The raw camera looks down negative Z while the engine's particles sit at positive Z,
            // so a depth of 20 becomes -20.
            points[i] = new N.Vector3(p.position.x, p.position.y, -p.position.z);
            Vector3 s = cam.WorldToScreenPoint(p.position);
            // Engine screen Y grows upwards and Raylib's 2D Y grows downwards, so a point at s.y =
            // 960 lands on row 0.
            screen[i] = new N.Vector2(s.x, Height - s.y);
            Color32 c = p.color;
            colors[i] = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RaylibTextures.Unload();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void EngineFrame()
    {
        BenchEngine.Frame(clock);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
        RenderPipeline.RunPasses();
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true)]
    public void RawRlglBatch()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
        var cam = new Camera3D(N.Vector3.Zero, new N.Vector3(0f, 0f, -1f), N.Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        // Without depth writes, overlapping quads add up instead of hiding one another.
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(glow.Id);
        Rlgl.Begin(DrawMode.Quads);
        const float h = Size * 0.5f;
        for (int i = 0; i < points.Length; i++)
        {
            // Every 1,024 quads this asks for room for the next 4,096 vertices, four per quad, so
            // the batch is flushed between quads and not in the middle of one.
            if ((i & 1023) == 0) Rlgl.CheckRenderBatchLimit(4096);
            N.Vector3 p = points[i];
            Raylib_cs.Color c = colors[i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The corners run counter-clockwise from the top left. The reverse order would turn
            // the quads' backs to the camera, and they would be culled.
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p.X - h, p.Y + h, p.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p.X - h, p.Y - h, p.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p.X + h, p.Y - h, p.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p.X + h, p.Y + h, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Submits the queued quads while additive blending and the disabled depth mask still apply
        // to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RawDrawTexturePro()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
        Raylib.BeginBlendMode(BlendMode.Additive);
        var src = new Rectangle(0, 0, glow.Width, glow.Height);
        // Projected quad size in pixels, using half of the 60 degree field of view. At distance 20
        // the view is 2 * 20 * tan(30°) = 23.09 units high, so 0.18 / 23.09 * 960 gives about 7.5
        // pixels.
        float px = Size / (2f * Distance * MathF.Tan(30f * MathF.PI / 180f)) * Height;
        for (int i = 0; i < screen.Length; i++)
        {
            N.Vector2 s = screen[i];
            // The stored point is the quad's centre, but the rectangle starts at its top left
            // corner, hence the half-size shift.
            Raylib.DrawTexturePro(glow, src, new Rectangle(s.X - px * 0.5f, s.Y - px * 0.5f, px, px), N.Vector2.Zero, 0f, colors[i]);
        }
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }
}
