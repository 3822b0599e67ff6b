using System.Text.Json.Nodes;
using DevBackend;
using Sdk.Core;
using Xunit.Abstractions;

namespace Sdk.Tests;

/// <summary>
/// Long outages on a simulated clock: 2,000 events over ten minutes, two restarts of the SDK objects after a
/// focus loss each, then the backend back. The figures are written to the test output.
/// </summary>
public sealed class ReliabilityTests(ITestOutputHelper output)
{
    private const int EventCount = 2_000;
    private const double FrameSeconds = 0.3;
    private const double OutageSeconds = 600;
    private const double RunBetweenRestartsSeconds = 30;

    [Fact]
    public void OfflineDevice_EveryEventArrivesExactlyOnce()
    {
        using var h = Start(new Dictionary<string, JsonNode?> { ["reachability_check_enabled"] = true });
        Utils.Reachability = () => false;
        h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });

        var figures = RunOutage(h, back: () =>
        {
            Utils.Reachability = () => true;
            h.Backend.ScriptEveryPath(null);
        });

        Assert.Equal(EventCount, figures.Delivered);
        Assert.Equal(0, figures.Duplicates);
    }

    [Fact]
    public void BackendRefusing_EveryEventArrivesExactlyOnce()
    {
        using var h = Start([]);
        h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });

        var figures = RunOutage(h, back: () => h.Backend.ScriptEveryPath(null));

        Assert.Equal(EventCount, figures.Delivered);
        Assert.Equal(0, figures.Duplicates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HardStopWithoutFocusLoss_LosesOrResendsAtMostTheLastSecond(bool backendUp)
    {
        using var h = Start([]);
        if (!backendUp)
        {
            h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });
        }

        var half = EventCount / 2;
        FireOver(h, 0, half, OutageSeconds / 2);
        h.LoseFocus();
        h.GainFocus();
        FireOver(h, half, half - 1, OutageSeconds / 2);

        // The last event is fired in the frame the process dies in, before its after-frame step.
        CoreHarness.Fire(EventCount - 1);
        var inFlight = h.Queue.InFlightCount;
        h.Restart();
        h.Backend.ScriptEveryPath(null);
        h.Open();
        SettleUntilStalled(h);

        var delivered = h.DeliveredNumbers();
        var distinct = delivered.Distinct().ToList();
        var lost = EventCount - distinct.Count;
        var duplicates = delivered.Count - distinct.Count;

        // Events are fired evenly: those of the last second (and a frame) before the stop are the most that may be missing.
        var lastSecond = (int)Math.Ceiling((1 + FrameSeconds) * EventCount / OutageSeconds) + 1;
        output.WriteLine($"hard stop, backend {(backendUp ? "up" : "refusing")}: {EventCount} fired, {distinct.Count} delivered, {lost} lost, "
            + $"{duplicates} duplicates; bound: {lastSecond} fired in the last second, {inFlight} in flight");
        Assert.InRange(lost, 0, lastSecond + inFlight);
        Assert.InRange(duplicates, 0, lastSecond + inFlight);
    }

    private static CoreHarness Start(Dictionary<string, JsonNode?> internalConfig)
    {
        // Every attempt of the outage is counted afterwards: the backend keeps them all, not its usual newest thousand.
        var h = QueueTests.Opened(new DevBackendOptions { InternalConfig = internalConfig, RecordedRequestLimit = 100_000 });
        h.Engine.Clock.Step = FrameSeconds;
        return h;
    }

    /// <summary>Fires <paramref name="count"/> numbered events evenly over a stretch of simulated time.</summary>
    private static void FireOver(CoreHarness h, int first, int count, double seconds)
    {
        var frames = (int)(seconds / FrameSeconds);
        var fired = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var due = (int)((long)(frame + 1) * count / frames);
            while (fired < due)
            {
                CoreHarness.Fire(first + fired++);
            }

            h.Settle();
        }
    }

    private Figures RunOutage(CoreHarness h, Action back)
    {
        FireOver(h, 0, EventCount, OutageSeconds);
        for (var restart = 0; restart < 2; restart++)
        {
            h.LoseFocus();
            h.Restart();

            // With the device offline the start waits for a network; what is queued meanwhile must survive too.
            Brontel.Init(false, true);
            h.SettleSeconds(RunBetweenRestartsSeconds);
        }

        h.LoseFocus();
        h.Restart();
        back();
        h.Open();
        SettleUntilStalled(h);

        var delivered = h.DeliveredNumbers();
        var figures = new Figures(
            delivered.Distinct().Count(),
            delivered.Count - delivered.Distinct().Count(),
            h.Engine.Errors.Count(e => e.Contains("Failed Queue size -> ", StringComparison.Ordinal)));
        output.WriteLine($"{EventCount} events over {OutageSeconds} s of outage, two restarts: {figures.Delivered} delivered once, "
            + $"{figures.Duplicates} duplicates, {EventCount - figures.Delivered} lost, {figures.CapDrops} full retry-list errors logged");
        return figures;
    }

    /// <summary>Runs simulated minutes until three in a row deliver nothing more (the retry batches are paced).</summary>
    private static void SettleUntilStalled(CoreHarness h)
    {
        var last = -1;
        for (var stalled = 0; stalled < 3;)
        {
            h.SettleSeconds(60);
            var count = h.DeliveredNumbers().Count;
            stalled = count == last ? stalled + 1 : 0;
            last = count;
        }
    }

    private sealed record Figures(int Delivered, int Duplicates, int CapDrops);
}
