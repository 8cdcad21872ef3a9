/*
 * Times one step of Count moving particles in the engine against a plain loop over an array of
 * structs. Setup fills both sides once, and each call then moves the same particles on from where
 * the last call left them. Lifetimes of a million seconds keep the number of particles steady.
 * Look turns the colour and size work on or off for both sides together.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>One simulation step of N live particles (gravity, drag, colour and size over life),
/// against the hand-written array-of-structs loop a user would write instead.</summary>
[MemoryDiagnoser]
public class ParticleUpdateBench
{
    [Params(20_000, 100_000)]
    public int Count;

    /// <summary>With colour and size over lifetime (a curve and a gradient per particle) or motion only.</summary>
    [Params(true, false)]
    public bool Look;

    private ParticleSystem system = null!;

    private struct Plain
    {
        public float px, py, pz, vx, vy, vz, age, life, size, startSize;
        public Color startColor;
        public Color32 color;
    }

    private Plain[] plain = Array.Empty<Plain>();
    private Gradient fade = null!;
    private AnimationCurve shrink = null!;
    private readonly ManualClock clock = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Start(clock);
        ParticleSimulation.budget = int.MaxValue / 4;
        fade = Gradient.Fade(Color.white, new Color(1f, 0.3f, 0.1f, 1f));
        shrink = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        var go = new GameObject("fx");
        go.SetActive(false);
        system = go.AddComponent<ParticleSystem>();
        system.useAutoRandomSeed = false;
        system.randomSeed = 7;
        ParticleSystem.MainModule main = system.main;
        main.maxParticles = Count;
        main.startLifetime = 1e6f;
        main.startSpeed = new MinMaxCurve(2f, 8f);
        main.gravityModifier = 0.3f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.drag.enabled = true;
        system.drag.drag = 0.5f;
        system.colorOverLifetime.enabled = Look;
        system.colorOverLifetime.color = fade;
        system.sizeOverLifetime.enabled = Look;
        system.sizeOverLifetime.size = new MinMaxCurve(1f, shrink);
        system.shape.shapeType = ParticleSystemShapeType.Sphere;
        system.emission.rateOverTime = 0f;
        go.SetActive(true);
        system.Emit(Count);
        BenchEngine.Frame(clock, 3);
        // Fewer live particles would mean less work per step than Count claims, so the run stops
        // here instead of giving misleading figures.
        if (system.particleCount != Count) throw new InvalidOperationException($"{system.particleCount} of {Count} particles are live.");
        var rng = new System.Random(7);
        plain = new Plain[Count];
        for (int i = 0; i < Count; i++)
            plain[i] = new Plain { vx = (float)rng.NextDouble() * 4f, vy = 6f, vz = 1f, life = 1e6f, startSize = 1f, startColor = Color.white };
    }

    [Benchmark]
    public void EngineStep()
    {
        BenchEngine.Frame(clock);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        const float dt = 1f / 60f, k = 0.5f;
        // Exact solution for drag over one step, not a plain Euler step. With k = 0.5 and dt =
        // 1/60, decay is about 0.9917 and span about 0.01660, slightly less than dt because the
        // particle slows during the step. A k of zero would divide by zero.
        float decay = MathF.Exp(-k * dt), span = (1f - decay) / k;
        Vector3 g = ParticleSystem.Gravity * 0.3f;
        // The velocity at which drag cancels gravity; each particle's velocity drifts towards it.
        float gx = g.x / k, gy = g.y / k, gz = g.z / k;
        Plain[] a = plain;
        for (int i = 0; i < a.Length; i++)
        {
            // Taken by reference so the changes land in the array and not in a copy.
            ref Plain p = ref a[i];
            p.age += dt;
            // Position must be moved first, since the formula needs the velocity from the start of
            // the step.
            p.px += (p.vx - gx) * span + gx * dt; p.py += (p.vy - gy) * span + gy * dt; p.pz += (p.vz - gz) * span + gz * dt;
            p.vx = p.vx * decay + gx * (1f - decay); p.vy = p.vy * decay + gy * (1f - decay); p.vz = p.vz * decay + gz * (1f - decay);
            if (!Look) continue;
            // Stays close to zero: after 600 steps the age is about 10 and t about 0.00001.
            float t = p.age / p.life;
            p.size = p.startSize * shrink.Evaluate(t);
            p.color = p.startColor * fade.Evaluate(t);
        }
    }
}
