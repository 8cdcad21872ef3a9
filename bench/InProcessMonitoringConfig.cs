using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bench;

/// <summary>Window benches run in this process: on a loaded machine a child's build times out, and the window's
/// GPU state is freed with it in cleanup anyway. Each iteration is one measured show, so few are run.</summary>
public class InProcessMonitoringConfig : ManualConfig
{
    public InProcessMonitoringConfig() : this(5) { }

    protected InProcessMonitoringConfig(int iterations) =>
        AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1)
            .WithIterationCount(iterations).WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
}
