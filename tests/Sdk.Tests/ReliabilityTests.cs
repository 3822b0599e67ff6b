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
    public void HardStopWithoutFocusLoss_LosesWhatWasPendingSinceTheLastSave(bool backendUp)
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
        h.Restart();
        h.Backend.ScriptEveryPath(null);
        h.Open();
        h.SettleSeconds(120);

        var delivered = h.DeliveredNumbers();
        var distinct = delivered.Distinct().ToList();
        output.WriteLine($"hard stop, backend {(backendUp ? "up" : "refusing")}: {EventCount} fired, {distinct.Count} delivered, "
            + $"{half - distinct.Count(n => n < half)} lost of those fired before the save, {half - distinct.Count(n => n >= half)} lost of those fired after it, "
            + $"{delivered.Count - distinct.Count} duplicates, {h.Engine.Errors.Count(e => e.Contains("Failed Queue size -> ", StringComparison.Ordinal))} full retry-list errors logged");
        Assert.Equal(delivered.Count, distinct.Count);
        if (backendUp)
        {
            Assert.Equal(EventCount - 1, distinct.Count);
        }
    }

    private static CoreHarness Start(Dictionary<string, JsonNode?> internalConfig)
    {
        var h = QueueTests.Opened(new DevBackendOptions { InternalConfig = internalConfig });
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
        var last = -1;
        for (var stalled = 0; stalled < 3;)
        {
            h.SettleSeconds(60);
            var count = h.DeliveredNumbers().Count;
            stalled = count == last ? stalled + 1 : 0;
            last = count;
        }

        var delivered = h.DeliveredNumbers();
        var figures = new Figures(
            delivered.Distinct().Count(),
            delivered.Count - delivered.Distinct().Count(),
            h.Engine.Errors.Count(e => e.Contains("Failed Queue size -> ", StringComparison.Ordinal)));
        output.WriteLine($"{EventCount} events over {OutageSeconds} s of outage, two restarts: {figures.Delivered} delivered once, "
            + $"{figures.Duplicates} duplicates, {EventCount - figures.Delivered} lost, {figures.CapDrops} full retry-list errors logged");
        return figures;
    }

    private sealed record Figures(int Delivered, int Duplicates, int CapDrops);
}
