using System.Globalization;

namespace Benchmarks;

/// <summary>
/// The soak's short form for CI: 15 runs from scene 0, read after runs 5 and 15. Its last line says "within" or
/// "exceeded" for the heap bound, which CI checks.
/// </summary>
public sealed class SoakShortBenchmark : IBenchmark
{
    private const int Runs = 15;
    private const double HeapBound = 0.10;

    public string Name => "soak-short";

    public string Description => "the soak's CI form: 15 runs from scene 0, heap after a full collection at run 15 against run 5 (bound: 10% more)";

    public void Run(TextWriter output)
    {
        var readings = Soak.Play(Runs, [5, Runs], output, Name);
        if (readings.Count < 2)
        {
            output.WriteLine("soak-short: incomplete, no comparison");
            return;
        }

        var heap = Soak.Growth(readings[0].HeapBytes, readings[^1].HeapBytes);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"soak-short: heap at run {Runs} against run 5: {Soak.Percent(heap)}, {(heap <= HeapBound ? "within" : "exceeded")} the {HeapBound * 100:0}% bound; game objects {Soak.Percent(Soak.Growth(readings[0].Objects, readings[^1].Objects))}"));
    }
}
