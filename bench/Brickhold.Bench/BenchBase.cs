using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Brickhold.Bench;

/// <summary>
/// Base of every benchmark: reports allocated bytes and runs a short job so a full run stays within minutes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortRunConfig))]
public abstract class BenchBase
{
    private sealed class ShortRunConfig : ManualConfig
    {
        public ShortRunConfig() => AddJob(Job.ShortRun.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(5));
    }
}
