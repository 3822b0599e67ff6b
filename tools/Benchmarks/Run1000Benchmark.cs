namespace Benchmarks;

/// <summary>The <see cref="RunBenchmark"/> with 1,000 enemies kept on the field, and six squads.</summary>
public sealed class Run1000Benchmark : RunBenchmark
{
    public Run1000Benchmark()
        : base("run-1000", 1000, "p99 < 4 ms")
    {
    }
}
