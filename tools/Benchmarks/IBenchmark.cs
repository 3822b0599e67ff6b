namespace Benchmarks;

/// <summary>One named measurement; prints its own figures.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(TextWriter output);
}
