using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace FaunaFront.Bench;

/// <summary>
/// A few fresh scenes, each timed once, after one warm-up. In process: the generated-project toolchain cannot find this
/// project, whose file name differs from its assembly name.
/// </summary>
public sealed class FreshSceneJob : ManualConfig
{
    public FreshSceneJob()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithToolchain(InProcessEmitToolchain.Instance));
    }
}
