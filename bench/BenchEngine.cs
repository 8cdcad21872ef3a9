using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>A fresh engine on this thread, driven by a manual clock, for benchmark setups and frames.</summary>
public static class BenchEngine
{
    public const double FrameSeconds = 1d / 60d;

    public static void Start(ManualClock clock)
    {
        EngineRuntime.ResetAll();
        EngineLoop.BindMainThread();
        Engine.Hosting.EngineSystems.Install();
        Time.SetClock(() => clock.Now);
    }

    /// <summary>One engine frame, 1/60 s after the last.</summary>
    public static void Frame(ManualClock clock, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Advance(FrameSeconds);
            EngineLoop.Step();
        }
    }
}
