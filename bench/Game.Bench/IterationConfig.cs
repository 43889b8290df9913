using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Game.Bench;

/// <summary>One call per measured iteration and no outliers dropped, so the percentiles are those of single calls.</summary>
internal abstract class IterationConfig : ManualConfig
{
    protected IterationConfig(int warmups, int iterations)
    {
        AddJob(Job.Default.WithStrategy(RunStrategy.Throughput).WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(warmups).WithIterationCount(iterations).WithOutlierMode(OutlierMode.DontRemove));
        AddColumn(new PercentileColumn(50), new PercentileColumn(95), new PercentileColumn(99));
    }
}
