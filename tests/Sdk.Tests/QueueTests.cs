using System.Text.Json.Nodes;
using DevBackend;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Network;
using Sdk.Core.Queue;

namespace Sdk.Tests;

public sealed class QueueTests
{
    private static readonly DevBackendOptions SingleRetries = new()
    {
        InternalConfig = new Dictionary<string, JsonNode?> { ["request_logic_enabled"] = false },
    };

    [Theory]
    [InlineData(0, 1_000)]
    [InlineData(1, 2_000)]
    [InlineData(2, 4_000)]
    [InlineData(3, 8_000)]
    [InlineData(4, 16_000)]
    [InlineData(5, 32_000)]
    [InlineData(6, 1_000)]
    [InlineData(7, 2_000)]
    [InlineData(13, 2_000)]
    public void DueRule_WaitsStrictlyLongerThanTheCyclicBackOff(int tryCount, long delayMs)
    {
        var request = new BrontelRequest { tryCount = tryCount, lastTryTS = 50_000 };

        Assert.Equal(delayMs, BrontelRequest.RetryDelayMs(tryCount));
        Assert.False(request.IsDue(50_000 + delayMs));
        Assert.True(request.IsDue(50_000 + delayMs + 1));
    }

    [Fact]
    public void Request_KeepsTheRecordAsItWasWhenMade()
    {
        var record = new TransactionData { type = "gold", amount = 5 };
        var request = new BrontelRequest("/v3/transaction", record);
        record.amount = 99;

        Assert.Contains("\"amount\":5", request.data, StringComparison.Ordinal);
    }

    [Fact]
    public void FailedTwice_IsPostedAgainInTheFirstFrameMoreThanFourSecondsAfterItsLastAttempt()
    {
        using var h = Opened(SingleRetries);
        h.Backend.Script(ApiPaths.Event, new PathScript { Status = 500, Times = 2 });
        CoreHarness.Fire(1);
        h.Settle();
        h.Engine.TickUntil(() => { h.WaitSent(); return h.Queue.FailedRequests is [{ tryCount: 2 }]; }, 400);
        var request = h.Queue.FailedRequests[0];
        var lastAttempt = request.lastTryTS;

        h.Engine.TickUntil(() => { h.WaitSent(); return h.DeliveredNumbers().Count == 1; }, 400);

        var attempts = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["key_int1"] == "n").ToList();
        Assert.Equal([500, 500, 200], attempts.Select(r => r.Status));

        // The third post's own stamp on the fixed clock: when it was sent, however long its answer took to come.
        Assert.Equal(3, request.tryCount);
        var frameMs = (long)Math.Ceiling(h.Engine.Clock.Step * 1000);
        Assert.InRange(request.lastTryTS - lastAttempt, 4_001, 4_000 + frameMs);
    }

    [Theory]
    [InlineData("dropped", true, false)]
    [InlineData("500", false, true)]
    public void RetriedBody_CarriesHowTheLastAttemptFailed(string failure, bool isOffline, bool isFail)
    {
        using var h = Opened(SingleRetries);
        h.Backend.Script(ApiPaths.Event, failure == "dropped" ? new PathScript { DropConnection = true, Times = 1 } : new PathScript { Status = 500, Times = 1 });
        CoreHarness.Fire(7);
        h.SettleSeconds(2.5);

        var attempts = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["key_int1"] == "n").ToList();
        Assert.Equal(2, attempts.Count);
        Assert.False((bool)attempts[0].Outer!["is_offline"]!);
        Assert.False((bool)attempts[0].Outer!["is_fail"]!);
        Assert.Equal(isOffline, (bool)attempts[1].Outer!["is_offline"]!);
        Assert.Equal(isFail, (bool)attempts[1].Outer!["is_fail"]!);
        Assert.Equal(200, attempts[1].Status);
    }

    [Fact]
    public void FullRetryList_HoldsThe251stFailureBackWithAnError_AndTakesItInWhenThereIsRoom()
    {
        using var h = new CoreHarness(withBackend: false);
        h.Core.sdkIsReady = true;
        for (var i = 0; i < RequestQueue.MAX_FAILED_COUNT + 1; i++)
        {
            CoreHarness.Fire(i);
        }

        h.Settle();

        Assert.Equal(RequestQueue.MAX_FAILED_COUNT, h.Queue.FailedCount);
        Assert.Equal(1, h.Queue.HeldBackCount);
        Assert.Equal(["<POST WITH F&F> Failed Queue size -> 250"], h.Engine.Errors.Where(e => e.Contains("Failed Queue", StringComparison.Ordinal)));

        // Saved with the rest, and back in the retry list (within its cap) after a rebuild.
        h.Queue.SaveQueues();
        Assert.Equal(0, h.Queue.HeldBackCount);
        h.Queue.RebuildQueue();
        Assert.Equal(RequestQueue.MAX_FAILED_COUNT, h.Queue.FailedCount);
        Assert.Equal(1, h.Queue.HeldBackCount);
    }

    [Fact]
    public void BatchMode_SendsTheNewestTenThenTenThenFiveAtThreeSecondIntervals()
    {
        using var h = new CoreHarness();
        WriteQueueFile(h, Enumerable.Range(0, 25));
        h.Restart();
        Assert.Equal(25, h.Queue.FailedCount);
        h.Open();
        h.WaitSent();

        Assert.Equal(Enumerable.Range(15, 10), h.DeliveredNumbers().Order());
        h.SettleSeconds(2.9);
        Assert.Equal(10, h.DeliveredNumbers().Count);
        h.SettleSeconds(0.2);
        Assert.Equal(Enumerable.Range(5, 20), h.DeliveredNumbers().Order());
        h.SettleSeconds(3);
        Assert.Equal(Enumerable.Range(0, 25), h.DeliveredNumbers().Order());
        Assert.True(h.Queue.processFailedBatch || h.Queue.FailedCount == 0);
    }

    [Fact]
    public void Breaker_TurnedOnByTheHealthCheck_ShedsTheDueEntriesOfLaterBatches()
    {
        using var h = new CoreHarness();
        h.Backend.Script(ApiPaths.HealthCheck, new PathScript { Status = 204 });
        WriteQueueFile(h, Enumerable.Range(0, 25));
        h.Restart();
        h.Open();
        h.WaitSent();
        Assert.Equal(10, h.DeliveredNumbers().Count);

        h.SettleSeconds(7);
        Assert.True(h.Core.circuitBreakerEnabled);
        Assert.Equal(0, h.Queue.FailedCount);
        Assert.Equal(10, h.DeliveredNumbers().Count);
    }

    [Fact]
    public void HealthCheck_200_TurnsTheBreakerOffAndTakesTheRetryFigures()
    {
        using var h = Opened();
        h.Core.circuitBreakerEnabled = true;
        h.Backend.Script(ApiPaths.HealthCheck, new PathScript { Status = 200, Body = """{"retry_period":120,"retry_count":7}""" });
        h.Core.CheckApiHealth();
        h.Sdk.Wait(() => !h.Core.circuitBreakerEnabled);

        Assert.Equal(120, h.Core.healthCheckRetryPeriod);
        Assert.Equal(7, h.Core.failRetryCount);
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("{\"queue\": [", 0, true)]
    [InlineData("{\"queue\": null}", 0, false)]
    [InlineData("{\"queue\":[{\"url\":\"/v3/event\",\"data\":\"{}\",\"tryCount\":4,\"lastTryTS\":7,\"isOffline\":true,\"statusCode\":0},null,{\"url\":\"\"}]}", 1, false)]
    public void Rebuild_TakesTheValidEntriesAndClearsTheFile(string file, int entries, bool malformed)
    {
        using var h = new CoreHarness(withBackend: false);
        File.WriteAllText(h.QueueFile, file);
        h.Restart();

        Assert.Equal(entries, h.Queue.FailedCount);
        Assert.All(h.Queue.FailedRequests, r => Assert.Equal(0, r.tryCount));
        Assert.Equal(malformed, h.Engine.Errors.Any(e => e.Contains("Failed to deserialize queue data: ", StringComparison.Ordinal)));
        if (malformed)
        {
            Assert.Equal(string.Empty, File.ReadAllText(h.QueueFile));
        }
        else
        {
            Assert.False(File.Exists(h.QueueFile));
        }
    }

    [Fact]
    public void Rebuild_MergesTheFileIntoThePendingList()
    {
        using var h = new CoreHarness(withBackend: false);
        h.Core.sdkIsReady = true;
        CoreHarness.Fire(1);
        CoreHarness.Fire(2);
        h.Settle();
        WriteQueueFile(h, [3, 4, 5]);

        h.Core.RebuildQueue();

        Assert.Equal([1, 2, 3, 4, 5], h.Queue.FailedRequests.Select(Number));
        Assert.False(File.Exists(h.QueueFile));
    }

    [Fact]
    public void InFlightAtFocusLoss_IsWrittenAndLeavesTheFileWhenItArrives()
    {
        using var h = Opened();
        h.Backend.Script(ApiPaths.Event, new PathScript { Delay = TimeSpan.FromMilliseconds(300), Times = 1 });
        CoreHarness.Fire(1);
        h.Engine.Tick();
        Assert.Equal(1, h.Queue.InFlightCount);

        h.Engine.Backend.Focused = false;
        h.Engine.Tick();
        Assert.Contains("key_int1", File.ReadAllText(h.QueueFile), StringComparison.Ordinal);
        h.Settle(2);
        Assert.False(File.Exists(h.QueueFile));

        h.GainFocus();
        h.SettleSeconds(5);
        Assert.Equal([1], h.DeliveredNumbers());
        Assert.Single(h.Backend.RequestsTo(ApiPaths.Session), r => r.Status == 200);
    }

    [Fact]
    public void InFlightAtFocusLoss_ThatFailsWhileAway_IsRetriedOnceFocusReturns()
    {
        using var h = Opened();
        h.Backend.Script(ApiPaths.Event, new PathScript { Delay = TimeSpan.FromMilliseconds(300), DropConnection = true, Times = 1 });
        CoreHarness.Fire(1);
        h.Engine.Tick();
        h.Engine.Backend.Focused = false;
        h.Engine.Tick();
        h.Settle(2);
        Assert.Empty(h.DeliveredNumbers());
        Assert.Equal(0, h.Queue.FailedCount);

        h.GainFocus();
        h.SettleSeconds(5);

        Assert.Equal([1], h.DeliveredNumbers());
        var retried = h.Backend.RequestsTo(ApiPaths.Event).Last(r => (string?)r.Inner?["key_int1"] == "n");
        Assert.True((bool)retried.Outer!["is_offline"]!);
    }

    [Fact]
    public void SavedQueue_SurvivesARestartAndEveryEventArrivesOnce()
    {
        using var h = Opened();
        h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });
        for (var i = 0; i < 20; i++)
        {
            CoreHarness.Fire(i);
        }

        h.SettleSeconds(2);
        h.LoseFocus();
        Assert.True(File.Exists(h.QueueFile));

        h.Restart();
        h.Backend.ScriptEveryPath(null);
        h.Open();
        h.SettleSeconds(10);

        Assert.Equal(Enumerable.Range(0, 20), h.DeliveredNumbers().Order());
        Assert.False(File.Exists(h.QueueFile));
    }

    internal static CoreHarness Opened(DevBackendOptions? options = null)
    {
        var h = new CoreHarness(options);
        h.Open();
        h.Settle(2);
        return h;
    }

    internal static void WriteQueueFile(CoreHarness h, IEnumerable<int> numbers)
    {
        var requests = numbers.Select(n => new BrontelRequest(BrontelEndpoints.Main(ApiPaths.Event), new EventData { type = "numbered", key_int1 = "n", value_int1 = n }) { tryCount = 3 });
        File.WriteAllText(h.QueueFile, SdkJson.Serialize(new QueueData { queue = [.. requests] }));
    }

    private static int Number(BrontelRequest request) => (int)JsonNode.Parse(request.data)!["value_int1"]!;
}
