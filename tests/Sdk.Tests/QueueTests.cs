/*
 * Checks that the SDK's event queue neither loses nor repeats records through retries, restarts,
 * focus loss and interrupted writes. CoreHarness runs the SDK on a fixed engine clock, usually
 * against a local backend that can be scripted to fail, delay or drop requests. Tests fire
 * numbered events, advance the clock, and compare the numbers delivered with those in the queue
 * and in its file. Helpers at the end write and read that file with the SDK's own serializer, and
 * Number tells test events from the other records.
 */
using System.Text;
using System.Text.Json.Nodes;
using DevBackend;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Network;
using Sdk.Core.Queue;

namespace Sdk.Tests;

public sealed class QueueTests
{
    /// <summary>
    /// Turns off the backend's request logic setting, for the tests that follow the back-off of
    /// single requests instead of batches.
    /// </summary>
    private static readonly DevBackendOptions SingleRetries = new()
    {
        InternalConfig = new Dictionary<string, JsonNode?> { ["request_logic_enabled"] = false },
    };

    /// <summary>
    /// The delay doubles from 1 s to 32 s over six steps and then starts again: a count of 13 is
    /// two full cycles plus one, so it waits 2 s like a count of 1.
    /// </summary>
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
        // The comparison is strict. With a count of 2 and a last try at 50,000, the request is not
        // due at 54,000 but is at 54,001.
        Assert.False(request.IsDue(50_000 + delayMs));
        Assert.True(request.IsDue(50_000 + delayMs + 1));
    }

    [Fact]
    public void Request_KeepsTheRecordAsItWasWhenMade()
    {
        var record = new TransactionData { type = "gold", amount = 5 };
        var request = new BrontelRequest("/v3/transaction", record);
        // The record is serialized in the request's constructor, so changing it afterwards must
        // not alter what will be sent.
        record.amount = 99;

        Assert.Contains("\"amount\":5", request.data, StringComparison.Ordinal);
    }

    /// <summary>
    /// Offline is tried in two forms: a backend that drops its connections, and no backend at all
    /// until StartBackend is called after the restart.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RecordQueuedOffline_SurvivesARestartByteForByte_AndIsSentOnceOnline(bool backendConfigured)
    {
        using var h = new CoreHarness(withBackend: backendConfigured);
        if (backendConfigured)
        {
            h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });
        }

        h.Open();
        // Quotes, a backslash, a line break, an accented letter and a surrogate pair are
        // characters that a second round of JSON escaping could change, which is why the test
        // compares bytes and not parsed values.
        Brontel.Event("numbered", -1, Params.New().Set("n", 1).Set("text", "a \"quoted\" back\\slash, a\nbreak, \u00e9 and \ud83d\ude00"), string.Empty);
        h.SettleSeconds(2);
        var queued = Assert.Single(h.Queue.Pending(), r => Number(r) == 1).DataUtf8.ToArray();

        h.Restart();
        Assert.Equal(queued, Assert.Single(h.Queue.Pending(), r => Number(r) == 1).DataUtf8.ToArray());
        if (backendConfigured)
        {
            h.Backend.ScriptEveryPath(null);
        }
        else
        {
            h.Sdk.StartBackend();
        }

        h.Open();
        h.SettleSeconds(10);

        var sent = Assert.Single(h.Backend.RequestsTo(ApiPaths.Event), r => r.Status == 200 && (string?)r.Inner?["key_int1"] == "n");
        Assert.Equal(queued, Encoding.UTF8.GetBytes((string)sent.Outer!["data"]!));
        // An empty queue leaves no file behind, so its absence shows that the delivered record
        // will not be loaded and sent again at the next start.
        Assert.False(File.Exists(h.QueueFile));
    }

    [Fact]
    public void QueueFile_HoldsEachRequestInItsKnownShape_AndReadsItBack()
    {
        using var h = new CoreHarness(withBackend: false);
        var record = new EventData { type = "a \"quoted\" back\\slash, a\nbreak, \u00e9 and \ud83d\ude00", key_int1 = "n", value_int1 = 4 };
        var request = new BrontelRequest(BrontelEndpoints.Main(ApiPaths.Event), record) { tryCount = 3, lastTryTS = 1_798_553_140_278, isOffline = true, statusCode = 500 };
        var queue = new RequestQueue(h.Core);
        // The rebuild comes first because a queue that has not yet read the file does not write
        // snapshots over it.
        queue.RebuildQueue();
        queue.AddToQueue(request);
        queue.WriteSnapshot(logJson: false);

        // The record's JSON as a string member, the members in this order, as the file has always had them.
        var shape = new { queue = new[] { new { url = request.url, data = SdkJson.Serialize(record), tryCount = 3, lastTryTS = 1_798_553_140_278L, isOffline = true, statusCode = 500 } } };
        var file = File.ReadAllText(h.QueueFile);
        Assert.Equal(SdkJson.Serialize(shape), file);
        Assert.Equal(file, SdkJson.Serialize(new QueueData { queue = [request] }));

        // Read as before: a number written as a string is taken, a member it does not know is skipped.
        var back = Assert.Single(QueueFile.Parse(file.Replace("\"tryCount\":3", "\"tryCount\":\"3\",\"later\":[{\"x\":1}]", StringComparison.Ordinal))!);
        Assert.Equal((request.url, request.data, 3, 1_798_553_140_278L, true, 500), (back.url, back.data, back.tryCount, back.lastTryTS, back.isOffline, back.statusCode));
        Assert.Equal(SdkJson.Serialize(record), back.data);
    }

    [Fact]
    public void FailedTwice_IsPostedAgainInTheFirstFrameMoreThanFourSecondsAfterItsLastAttempt()
    {
        using var h = Opened(SingleRetries);
        h.Backend.Script(ApiPaths.Event, new PathScript { Status = 500, Times = 2 });
        CoreHarness.Fire(1);
        h.Settle();
        h.Engine.TickUntil(() => { h.WaitSent(); return h.Queue.FailedRequests is [{ tryCount: 2 }]; }, 400);
        // Keeps hold of the request object itself: the queue updates the same instance on the next
        // attempt, so its count and time stamp can be read after it has left the retry list.
        var request = h.Queue.FailedRequests[0];
        var lastAttempt = request.lastTryTS;

        h.Engine.TickUntil(() => { h.WaitSent(); return h.DeliveredNumbers().Count == 1; }, 400);

        var attempts = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["key_int1"] == "n").ToList();
        Assert.Equal([500, 500, 200], attempts.Select(r => r.Status));

        // The third post's own stamp on the fixed clock: when it was sent, however long its answer took to come.
        Assert.Equal(3, request.tryCount);
        var frameMs = (long)Math.Ceiling(h.Engine.Clock.Step * 1000);
        // Two failures give a wait of 4,000 ms and the due rule is strict, so the earliest stamp
        // is 4,001. Requests are looked at once a frame, which can add up to one frame, rounded up
        // to whole milliseconds.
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
        // After one failure the count is 1 and the wait 2 s, so 2.5 s leaves room for the second
        // attempt and no more.
        h.SettleSeconds(2.5);

        var attempts = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["key_int1"] == "n").ToList();
        Assert.Equal(2, attempts.Count);
        Assert.False((bool)attempts[0].Outer!["is_offline"]!);
        Assert.False((bool)attempts[0].Outer!["is_fail"]!);
        // A dropped connection is reported as offline and an HTTP 500 as a failure, never both;
        // the first attempt carries neither flag.
        Assert.Equal(isOffline, (bool)attempts[1].Outer!["is_offline"]!);
        Assert.Equal(isFail, (bool)attempts[1].Outer!["is_fail"]!);
        Assert.Equal(200, attempts[1].Status);
    }

    [Fact]
    public void FullRetryList_HoldsThe251stFailureBackWithAnError_AndTakesItInWhenThereIsRoom()
    {
        using var h = new CoreHarness(withBackend: false);
        // The harness is not opened here, so readiness is set by hand to let events go out, and
        // without a backend each of them fails.
        h.Core.sdkIsReady = true;
        for (var i = 0; i < RequestQueue.MAX_FAILED_COUNT + 1; i++)
        {
            CoreHarness.Fire(i);
        }

        h.Settle();

        Assert.Equal(RequestQueue.MAX_FAILED_COUNT, h.Queue.FailedCount);
        Assert.Equal(1, h.Queue.HeldBackCount);
        // The limit is 250, so the 251 events leave one over. Comparing the whole filtered list
        // shows that the error is logged once only.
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
        // The file's entries carry a try count of 3, but a rebuild resets counts to 0, so the
        // intervals seen below come from batching and not from each entry's own back-off.
        WriteQueueFile(h, Enumerable.Range(0, 25));
        h.Restart();
        Assert.Equal(25, h.Queue.FailedCount);
        h.Open();
        h.WaitSent();

        // Batches are taken from the end of the list: 15 to 24 at once, 5 to 14 after 3 s and 0 to
        // 4 after 6 s. The waits of 2.9 s and 0.2 s bracket the first interval.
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
        // A 204 from the health check switches the breaker on. The first batch of ten has already
        // gone by then; the other fifteen are dropped rather than sent.
        h.Backend.Script(ApiPaths.HealthCheck, new PathScript { Status = 204 });
        WriteQueueFile(h, Enumerable.Range(0, 25));
        h.Restart();
        h.Open();
        h.WaitSent();
        Assert.Equal(10, h.DeliveredNumbers().Count);

        // Seven seconds cover the later batches, which fall 3 s and 6 s after the first.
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
        // The answer arrives some time after the call, so the test waits for the breaker to go off
        // before it reads the figures from the same response.
        h.Sdk.Wait(() => !h.Core.circuitBreakerEnabled);

        Assert.Equal(120, h.Core.healthCheckRetryPeriod);
        Assert.Equal(7, h.Core.failRetryCount);
    }

    /// <summary>
    /// An empty file and a null queue count as no entries, not as errors. In the last row one of
    /// three entries survives: the null and the one with an empty url are skipped.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("{\"queue\": [", 0, true)]
    [InlineData("{\"queue\": null}", 0, false)]
    [InlineData("{\"queue\":[{\"url\":\"/v3/event\",\"data\":\"{}\",\"tryCount\":4,\"lastTryTS\":7,\"isOffline\":true,\"statusCode\":0},null,{\"url\":\"\"}]}", 1, false)]
    public void Rebuild_TakesTheValidEntriesAndKeepsTheFile(string file, int entries, bool malformed)
    {
        using var h = new CoreHarness(withBackend: false);
        File.WriteAllText(h.QueueFile, file);
        h.Restart();

        Assert.Equal(entries, h.Queue.FailedCount);
        Assert.All(h.Queue.FailedRequests, r => Assert.Equal(0, r.tryCount));
        Assert.Equal(malformed, h.Engine.Errors.Any(e => e.Contains("Failed to deserialize queue data: ", StringComparison.Ordinal)));
        // Text that cannot be parsed is logged and the file emptied, whereas a readable file keeps
        // its content after the rebuild.
        Assert.Equal(malformed ? string.Empty : file, File.ReadAllText(h.QueueFile));
    }

    [Fact]
    public void StartRebuild_MergesTheFileWithWhatWasQueuedBeforeIt_AndTheNextSnapshotHoldsBoth()
    {
        using var h = new CoreHarness(withBackend: false);
        WriteQueueFile(h, [3, 4, 5]);
        var queue = new RequestQueue(h.Core);
        queue.AddToQueue(Numbered(1));
        queue.AddToQueue(Numbered(2));
        queue.WriteSnapshot(logJson: false);
        // Before the rebuild the queue has not seen 3, 4 and 5, so a snapshot now would erase
        // them; the write has to leave the file alone.
        Assert.Equal([3, 4, 5], ReadFileNumbers(h));

        queue.RebuildQueue();
        Assert.Equal([3, 4, 5], queue.FailedRequests.Select(Number));
        // Records 1 and 2 exist only in memory at this point, so the queue must still count as
        // changed or the next snapshot would skip them.
        Assert.True(queue.HasUnwrittenChanges);
        queue.WriteSnapshot(logJson: false);

        Assert.Equal([1, 2, 3, 4, 5], ReadFileNumbers(h).Order());
        Assert.Equal(2, queue.NewCount);
    }

    [Fact]
    public void Snapshot_IsWrittenWithinASecondOfTheFirstChange_EvenUnderSteadyTraffic_AndMovesNothing()
    {
        using var h = Opened(SingleRetries);
        h.Backend.ScriptEveryPath(new PathScript { Status = 503 });
        // Lets changes made while opening reach the file first, so that the writes timed below
        // come from the events of the loop.
        h.SettleSeconds(1.1);
        var writtenAt = new List<double>();
        var start = h.Engine.Clock.Now;
        var last = File.Exists(h.QueueFile) ? File.ReadAllText(h.QueueFile) : null;
        for (var i = 0; i < 150; i++)
        {
            CoreHarness.Fire(i);
            h.Settle();
            var now = File.Exists(h.QueueFile) ? File.ReadAllText(h.QueueFile) : null;
            if (now != last)
            {
                writtenAt.Add(h.Engine.Clock.Now - start);
                last = now;
            }
        }

        // 150 frames of 1/60 s with an event in each: a write every second, not one per change nor none at all.
        Assert.InRange(writtenAt.Count, 2, 3);
        Assert.All(writtenAt.Zip(writtenAt.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.9, 1.0 + 1e-6));
        // The second is counted from the first unsaved change. If each new event restarted it,
        // this steady stream would put the write off for as long as it lasted.
        Assert.True(writtenAt[0] <= 1.0 + 1e-6);

        // Retries keep their list and their clock: the snapshot is not a focus-loss save.
        Assert.True(h.Queue.FailedCount > 0);
        Assert.Contains(h.Queue.FailedRequests, r => r.tryCount > 0);
        var fileNumbers = ReadFileNumbers(h);
        var pending = h.Queue.Pending().Select(Number).Where(n => n >= 0).ToList();
        // Assert.Subset takes the larger set first. The file may lag behind the queue by up to a
        // second, so it may lack recent numbers but must not hold one that is no longer pending.
        Assert.Subset(pending.ToHashSet(), fileNumbers.ToHashSet());
    }

    /// <summary>
    /// A complete temp file wins when it is newer or stands alone, and a torn one is ignored. A
    /// backup is read only when the main file is missing, so 6 is expected only in the last row.
    /// </summary>
    [Theory]
    [InlineData("temp complete and newer", true, true, false, new[] { 7, 8 })]
    [InlineData("temp torn", false, true, false, new[] { 7 })]
    [InlineData("temp without the file", true, false, false, new[] { 7, 8 })]
    [InlineData("backup beside the file", false, true, true, new[] { 7 })]
    [InlineData("backup without the file", false, false, true, new[] { 6 })]
    public void LeftoversOfAnInterruptedWrite_AreReadWhenCompleteAndNewer_ThenRemoved(string name, bool tempComplete, bool withFile, bool backupOnly, int[] expected)
    {
        using var h = new CoreHarness(withBackend: false);
        var temp = h.QueueFile + Engine.Storage.AtomicFile.TempSuffix;
        var backup = h.QueueFile + Engine.Storage.AtomicFile.BackupSuffix;
        if (withFile)
        {
            WriteQueueFile(h, [7]);
            // Dates the main file a minute back so that the temp file written next is clearly
            // newer, whatever the resolution of the file system's time stamps.
            File.SetLastWriteTimeUtc(h.QueueFile, DateTime.UtcNow.AddMinutes(-1));
        }

        if (backupOnly)
        {
            File.WriteAllText(backup, QueueJson([6]));
        }
        else
        {
            var json = QueueJson([7, 8]);
            // Half of the JSON text stands for a write cut short, which cannot be parsed.
            File.WriteAllText(temp, tempComplete ? json : json[..(json.Length / 2)]);
        }

        h.Restart();

        Assert.True(expected.SequenceEqual(h.Queue.FailedRequests.Select(Number).Order()), name);
        Assert.False(File.Exists(temp));
        Assert.False(File.Exists(backup));
        // Whichever source was read, the main file ends up holding its records, so removing the
        // leftovers loses nothing.
        Assert.Equal(expected, ReadFileNumbers(h).Order());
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
        // The request has been sent but not answered, so it must be saved too; if the process
        // ended now, its fate would be unknown.
        Assert.Contains("key_int1", File.ReadAllText(h.QueueFile), StringComparison.Ordinal);
        h.SettleSeconds(1.1);
        // The answer comes after 300 ms while focus is away, and the next write, due within a
        // second, finds nothing pending and removes the file.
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
        // The failure has not entered the retry list while focus is away; the retry happens only
        // after GainFocus, marked as offline because the connection was dropped.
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

        // Comparing the full ordered list catches both faults at once: a lost event leaves a gap
        // and one sent twice appears twice.
        Assert.Equal(Enumerable.Range(0, 20), h.DeliveredNumbers().Order());
        Assert.False(File.Exists(h.QueueFile));
    }

    /// <summary>
    /// Returns a harness that has been opened and given time to settle. The caller owns it and must
    /// dispose of it.
    /// </summary>
    internal static CoreHarness Opened(DevBackendOptions? options = null)
    {
        var h = new CoreHarness(options);
        h.Open();
        h.Settle(2);
        return h;
    }

    internal static void WriteQueueFile(CoreHarness h, IEnumerable<int> numbers) => File.WriteAllText(h.QueueFile, QueueJson(numbers));

    /// <summary>
    /// The count of 3 is deliberately not zero, so a test can tell whether a path keeps it or, like
    /// a rebuild, resets it.
    /// </summary>
    private static BrontelRequest Numbered(int n) =>
        new(BrontelEndpoints.Main(ApiPaths.Event), new EventData { type = "numbered", key_int1 = "n", value_int1 = n }) { tryCount = 3 };

    private static string QueueJson(IEnumerable<int> numbers)
    {
        var requests = numbers.Select(Numbered);
        return SdkJson.Serialize(new QueueData { queue = [.. requests] });
    }

    /// <summary>The numbered events in the queue file (other records count as -1).</summary>
    private static List<int> ReadFileNumbers(CoreHarness h) =>
        File.Exists(h.QueueFile) ? (SdkJson.Deserialize<QueueData>(File.ReadAllText(h.QueueFile))?.queue ?? []).Select(r => Number(r!)).Where(n => n >= 0).ToList() : [];

    /// <summary>
    /// Gives the event's number, or -1 for a record without key_int1 equal to "n", such as those
    /// the SDK queues itself. The data must be valid JSON, since JsonNode.Parse throws otherwise.
    /// </summary>
    private static int Number(BrontelRequest request) =>
        JsonNode.Parse(request.data) is { } node && (string?)node["key_int1"] == "n" ? (int)node["value_int1"]! : -1;
}
