/*
 * Plays 40 runs through Soak.Play and judges the last reading against the first, so growth is
 * measured from a session already five runs old and not from a cold start. Three growth figures
 * decide the stated goal; two more leave out the inventory's objects and the queued bytes, which
 * shows whether a miss comes from those. The verdict is only printed, so a missed goal does not
 * stop the caller.
 */
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// A long session: the game from scene 0 under the autoplay for 40 runs, read after runs 5, 20 and 40. What a run made
/// must be gone once the menu is back, so the later readings stay near the fifth's.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const int Runs = 40;

    public string Name => "soak";

    public string Description => "the game from scene 0 under the autoplay for 40 runs: heap after a full collection, reachable game objects and RSS at runs 5, 20, 40 (goal: heap and objects at run 40 within 5% of run 5, RSS within 10%)";

    public void Run(TextWriter output)
    {
        var readings = Soak.Play(Runs, [5, 20, Runs], output, Name);
        // Three readings are asked for; with fewer, the last one would not be run 40 and the
        // comparison below would mislead.
        if (readings.Count < 3)
        {
            output.WriteLine("soak: incomplete, no comparison");
            return;
        }

        var (first, last) = (readings[0], readings[^1]);
        var heap = Soak.Growth(first.HeapBytes, last.HeapBytes);
        var objects = Soak.Growth(first.Objects, last.Objects);
        var rss = Soak.Growth(first.RssBytes, last.RssBytes);
        var outsideInventory = Soak.Growth(first.Objects - first.InInventory, last.Objects - last.InInventory);
        var outsideQueue = Soak.Growth(first.HeapBytes - first.QueuedBytes, last.HeapBytes - last.QueuedBytes);
        // The cast keeps the fraction: between runs 5 and 40 the divisor is 35, so 70 more queued
        // records print as 2.0 a run.
        var perRun = (last.Queued - first.Queued) / (double)(last.Run - first.Run);
        var bytesPerRun = (last.QueuedBytes - first.QueuedBytes) / (double)(last.Run - first.Run);
        // Growth is compared as a fraction, 0.05 for the printed 5%, and a value exactly on the
        // bound still passes.
        var met = heap <= 0.05 && objects <= 0.05 && rss <= 0.10;
        var metBesides = outsideQueue <= 0.05 && outsideInventory <= 0.05 && rss <= 0.10;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"soak: run {last.Run} against run {first.Run}: heap {Soak.Percent(heap)} ({Soak.Percent(outsideQueue)} besides the SDK's queued records, {perRun:0.0} records of {bytesPerRun / 1024:0.0} KB more a run), game objects {Soak.Percent(objects)} ({Soak.Percent(outsideInventory)} outside the inventory's item tiles), RSS {Soak.Percent(rss)} (goal: heap and objects within 5%, RSS within 10%: {(met ? "met" : "missed")}; besides the queued records and the item tiles: {(metBesides ? "met" : "missed")})"));
    }
}
