using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>The frame step over components that do nothing, against a plain loop of virtual calls
/// over the same component objects (the baseline) and over small objects allocated side by side.</summary>
[MemoryDiagnoser]
public class FrameStepBench
{
    public abstract class IdleBase : MonoBehaviour
    {
        /// <summary>What a hand-written game loop would call instead of the engine's Update.</summary>
        public abstract void Tick();
    }

    public sealed class Idle : IdleBase
    {
        public int ticks;
        protected override void Update() => ticks++;
        public override void Tick() => ticks++;
    }

    public abstract class PlainBase { public abstract void Update(); }
    public sealed class Plain : PlainBase { public int ticks; public override void Update() => ticks++; }

    [Params(1_000, 10_000)]
    public int Count;

    private IdleBase[] components = Array.Empty<IdleBase>();
    private PlainBase[] plain = Array.Empty<PlainBase>();
    private readonly ManualClock clock = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Start(clock);
        components = new IdleBase[Count];
        for (int i = 0; i < Count; i++) components[i] = new GameObject("idle").AddComponent<Idle>();
        plain = new PlainBase[Count];
        for (int i = 0; i < Count; i++) plain[i] = new Plain();
        BenchEngine.Frame(clock, 3);
    }

    [Benchmark]
    public void EngineFrame()
    {
        BenchEngine.Frame(clock);
    }

    [Benchmark(Baseline = true)]
    public void VirtualLoopOverComponents()
    {
        IdleBase[] c = components;
        for (int i = 0; i < c.Length; i++) c[i].Tick();
    }

    [Benchmark]
    public void VirtualLoopOverPackedObjects()
    {
        PlainBase[] p = plain;
        for (int i = 0; i < p.Length; i++) p[i].Update();
    }
}
