/*
 * Drives the core's start, sessions, shutdown and adapters through a CoreHarness, which joins an
 * engine, a request queue and, unless told otherwise, a local backend whose answers can be
 * scripted per path. A test either makes a new harness and starts the core itself, or takes the
 * one QueueTests.Opened hands back and works on its current session. Scripts, files and ids have
 * to be in place before the start that should meet them. The test then ticks or settles the
 * engine, and only afterwards reads the recorded requests, the queue or the files in the engine's
 * data directory.
 */
using System.Text.Json.Nodes;
using DevBackend;
using Engine.Logging;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Queue;

namespace Sdk.Tests;

public sealed class SessionTests
{
    /// <summary>
    /// Without a backend the start goes on at once; with an answer held back 30 seconds it goes on
    /// after about ten. Both ways it must report the open and count as a first open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstLaunchWithoutAnAnswer_GoesOnWithDefaultsAfterTheOpenWait(bool backendAnswersLate)
    {
        using var h = new CoreHarness(withBackend: backendAnswersLate);
        if (backendAnswersLate)
        {
            h.Backend.Script(ApiPaths.Open, new PathScript { Delay = TimeSpan.FromSeconds(30) });
        }

        // The queue is copied at the moment the configuration event fires, so a request that
        // leaves the queue later can still be examined below.
        List<JsonNode> queued = [];
        BrontelCore.onRemoteConfigLoaded += () => queued = [.. h.Queue.NewRequests.Select(r => JsonNode.Parse(r.data)!)];
        Brontel.Init(false, true);
        // The frame limit keeps a start that never gets ready from hanging the run: 3,000 frames
        // at sixty a second are 50 seconds of game time, well past the wait, and the assertion
        // after the loop then fails.
        var frames = 0;
        while (!h.Core.sdkIsReady && frames++ < 3_000)
        {
            h.Engine.Tick();

            // Past the open's wait the start asks for the storage answers, which take real time to come.
            if (frames > 600)
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(h.Core.sdkIsReady);
        var open = queued.Single(r => (string?)r["type"] == "open_request");
        // Double values travel in numbered pairs, key_double1 with value_double1 and so on, so the
        // slot is looked up by its key. Single fails the test if game_duration is missing or
        // stands in two slots.
        var gameDuration = Enumerable.Range(1, 5).Single(i => (string?)open["key_double" + i] == "game_duration");
        // The value is in milliseconds: 10,050 becomes 10.05 and lies within the late case's range
        // of 10 to 10.1 seconds.
        var waited = (double)open["value_double" + gameDuration]! / 1000;
        Assert.InRange(waited, backendAnswersLate ? 10 : 0, backendAnswersLate ? 10.1 : 0.1);
        // Here -1 goes with a start that had no answer; a start that got one reports 1, as the
        // cached-answer test checks.
        Assert.Equal(("is_using_remote_config", -1), ((string?)open["key_int1"], (int)open["value_int1"]!));
        foreach (var file in new[] { BrontelCore.FirstOpenTimeFile, BrontelCore.FirstOpenTimestampFile, BrontelCore.InstallTimeForCvFile })
        {
            Assert.True(File.Exists(Path.Combine(h.Engine.DataDirectory, file)), file);
        }

        Assert.True(Sdk.Core.Remote.RemoteConfig.GetInstance().IsFirstOpen());
    }

    /// <summary>
    /// Game time and the clock are pulled apart here to show which of them the wait follows. The
    /// answer is held for 60 seconds, so only the end of the wait can bring the open request into
    /// the queue.
    /// </summary>
    [Fact]
    public void Headless_TheOpenWaitCountsTheClock_NotGameTimeRunningAheadOfIt()
    {
        using var h = new CoreHarness();
        var clock = new FixedTimeProvider(CoreHarness.Epoch);
        Utils.Clock = clock;
        h.Backend.Script(ApiPaths.Open, new PathScript { Delay = TimeSpan.FromSeconds(60) });
        bool OpenReported() => h.Queue.Pending().Any(r => (string?)JsonNode.Parse(r.data)!["type"] == "open_request");
        Brontel.Init(false, true);

        // Twenty seconds of fixed steps while the clock moves nine: the start still waits for the open.
        for (var i = 0; i < 1_200; i++)
        {
            // Each step moves the clock by 7.5 ms while the game advances a sixtieth of a second.
            // A wait counted in game time would have ended halfway through the loop.
            clock.Now += TimeSpan.FromSeconds(9.0 / 1_200);
            h.Engine.Tick();
        }

        Assert.False(OpenReported());
        // The clock now stands at 9 + 1.5 = 10.5 seconds, just past the ten-second wait.
        clock.Now += TimeSpan.FromSeconds(1.5);
        h.Engine.Tick(2);
        Assert.True(OpenReported());
    }

    [Fact]
    public void SecondStart_WithTheSameAnswerCached_IsAnsweredByHashAndReusesIt()
    {
        using var h = QueueTests.Opened();
        h.Restart();
        h.Open();
        h.Settle(2);

        // The second answer is a 204, which has no body, so the segment name checked below can
        // only come from the answer kept from the first start.
        Assert.Equal([200, 204], h.Backend.RequestsTo(ApiPaths.Open).Select(r => r.Status));
        Assert.True(h.Core.openRequestSucceded);
        Assert.Equal("dev", h.Core.openResponse.segment_name);
        Assert.Single(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "hashed_open_response");
        var openEvents = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["type"] == "open_request").ToList();
        Assert.All(openEvents, r => Assert.Equal(1, (int)r.Inner!["value_int1"]!));
    }

    /// <summary>
    /// Counterpart of the cached-answer test: once the backend's values differ, the kept answer no
    /// longer matches, so the second start gets a full 200 instead of a 204.
    /// </summary>
    [Fact]
    public void SecondStart_AgainstABackendStartedWithOtherValues_GetsTheNewAnswerInFull()
    {
        using var h = QueueTests.Opened();
        h.Sdk.StopBackend();
        h.Sdk.StartBackend(new DevBackendOptions { RemoteValues = [new("brontel_logs_enabled", "true"), new("revive_count", "4")] });
        h.Restart();
        h.Open();
        h.Settle(2);

        Assert.Equal([200], h.Backend.RequestsTo(ApiPaths.Open).Select(r => r.Status));
        Assert.Equal("4", Sdk.Core.Remote.RemoteConfig.GetInstance().Get("revive_count", "none"));
    }

    [Fact]
    public void EventFiredDuringTheOpenWait_IsSentOnceTheSessionIsOpen()
    {
        using var h = new CoreHarness();
        h.Backend.Script(ApiPaths.Open, new PathScript { Delay = TimeSpan.FromMilliseconds(400) });
        Brontel.Init(false, true);
        CoreHarness.Fire(1);

        // The condition doubles as a check: each time it is polled before the core is ready, it
        // asserts that no event has reached the backend. The 400 ms delay above keeps that period
        // open long enough to be observed.
        h.Sdk.Wait(() =>
        {
            if (h.Core.sdkIsReady)
            {
                return true;
            }

            Assert.Empty(h.Backend.RequestsTo(ApiPaths.Event));
            return false;
        });
        h.Settle(2);

        Assert.Equal([1], h.DeliveredNumbers());
        var sent = h.Backend.RequestsTo(ApiPaths.Event).Single(r => (string?)r.Inner?["key_int1"] == "n");
        // A session is identified by its start time, so the event fired before the open must carry
        // the start time of the session that was then opened.
        Assert.Equal(h.Core.GetCurrentSession().start_time, (long)sent.Outer!["current_session_id"]!);
    }

    [Fact]
    public void FocusChanges_EndEachSessionWithItsRecords_AndStartANewOne()
    {
        using var h = QueueTests.Opened();
        var first = h.Core.GetCurrentSession().start_time;
        h.SettleSeconds(2);
        h.LoseFocus();
        // These five seconds fall between the two sessions, so the total time checked at the end
        // must not include them.
        h.Engine.Clock.Advance(5);
        h.GainFocus();
        var second = h.Core.GetCurrentSession().start_time;
        CoreHarness.Fire(2);
        h.SettleSeconds(3);
        // Losing focus is what ends a session; without this second loss only the first session
        // would have a record.
        h.LoseFocus();

        var sessions = h.Backend.RequestsTo(ApiPaths.Session).Where(r => r.Status == 200).Select(r => r.Inner!).ToList();
        Assert.Equal([first, second], sessions.Select(s => (long)s["start_time"]!));
        Assert.All(sessions, s => Assert.True((long)s["end_time"]! > (long)s["start_time"]!));
        Assert.Equal(2, h.Backend.RequestsTo(ApiPaths.Monitoring).Count(r => r.Status == 200));
        var numbered = h.Backend.RequestsTo(ApiPaths.Event).Single(r => (string?)r.Inner?["key_int1"] == "n");
        Assert.Equal(second, (long)numbered.Outer!["current_session_id"]!);
        // Time spent is the sum of both sessions' lengths, end minus start, and the file must hold
        // exactly that number as plain digits.
        var spent = (long)sessions[0]["end_time"]! - first + (long)sessions[1]["end_time"]! - second;
        Assert.Equal(spent.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(Path.Combine(h.Engine.DataDirectory, BrontelCore.TimeSpendFile)));
    }

    /// <summary>
    /// Sixty seconds away keeps the long session and 400 start a new one, so the interval lies
    /// between the two. A new long session takes the current session's start time as its id and
    /// raises the total session count by one.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(400, true)]
    public void AbsenceLongerThanTheFocusInterval_StartsANewLongSession(double secondsAway, bool newLongSession)
    {
        using var h = QueueTests.Opened();
        var realSession = h.Core.realSessionId;
        var sessions = MetaDataUtils.GetInstance().GetTotalSessionCount();
        h.LoseFocus();
        // Read after the focus loss, so events numbered by that loss are already included. A new
        // long session starts the numbering again, which shows as a lower value; otherwise the
        // number must not fall.
        var order = h.Core.eventOrder;

        h.Engine.Clock.Advance(secondsAway);
        h.GainFocus();

        Assert.Equal(newLongSession, h.Core.realSessionId != realSession);
        Assert.Equal(newLongSession ? h.Core.GetCurrentSession().start_time : realSession, h.Core.realSessionId);
        Assert.Equal(sessions + (newLongSession ? 1 : 0), MetaDataUtils.GetInstance().GetTotalSessionCount());
        Assert.Equal(newLongSession, h.Core.eventOrder < order);
    }

    [Theory]
    [InlineData("minimise")]
    [InlineData("close")]
    public void MinimiseOrClose_WritesThePendingQueue(string how)
    {
        using var h = QueueTests.Opened();
        // Dropping the connection on every path keeps the fired event undelivered, so it is still
        // pending when the queue is written.
        h.Backend.ScriptEveryPath(new PathScript { DropConnection = true });
        CoreHarness.Fire(1);
        h.Settle();

        // Minimising is only a changed flag on the engine's backend, so frames have to run before
        // the core can react to it; quitting goes through the host directly.
        if (how == "minimise")
        {
            h.Engine.Backend.Minimized = true;
            h.Settle();
        }
        else
        {
            h.Engine.Host.Quit();
        }

        var saved = SdkJson.Deserialize<QueueData>(File.ReadAllText(h.QueueFile))!.queue!;
        Assert.Contains(saved, r => r!.data.Contains("\"key_int1\":\"n\"", StringComparison.Ordinal));
        // The session's own request must be in the file as well, so ending the session has to come
        // before the queue is written.
        Assert.Contains(saved, r => r!.url.EndsWith(ApiPaths.Session, StringComparison.Ordinal));
    }

    [Fact]
    public void SecondCore_DestroysItself()
    {
        using var h = new CoreHarness(withBackend: false);
        var second = CoreHarness.CreateCore();
        h.Engine.Tick();

        Assert.Same(h.Core, BrontelCore.Instance);
        Assert.False(second.Exists());
    }

    [Fact]
    public void ConnectivityWatch_ReportsEachChangeOnce()
    {
        using var h = QueueTests.Opened();
        var changes = new List<bool>();
        BrontelCore.OnInternetConnectionChanged += changes.Add;

        // Each state is held for a whole settle, so a watch that reported the state rather than
        // its changes could add repeated entries to the list.
        Utils.Reachability = () => false;
        h.Settle(3);
        Utils.Reachability = () => true;
        h.Settle(3);

        Assert.Equal([false, true], changes);
        Assert.Contains(h.Engine.Log.Messages(LogLevel.Info), m => m == "<INTERNET CONNECTION> Connection State Changed: Disconnected");
    }

    [Fact]
    public void Start_ReportsThePublishingPartnerAndAnEarlierOfflineSession()
    {
        using var h = new CoreHarness();
        // Written before the start, which sends the file's content as value_string1 and then
        // empties the file, so a later start does not report the same offline session again.
        File.WriteAllText(Path.Combine(h.Engine.DataDirectory, BrontelCore.OfflineFlagFile), "12345");
        var partner = new FakePublishingAdapter();
        h.Core.AddAdapters(partner);
        h.Open();
        h.Settle(2);

        var events = h.Backend.RequestsTo(ApiPaths.Event).Select(r => r.Inner!).ToList();
        var status = events.Single(e => (string?)e["type"] == "pubsdk_status");
        Assert.Equal(("vexor_user_id", "dev-user-0001"), ((string?)status["key_string2"], (string?)status["value_string2"]));
        Assert.Equal((1, 1), ((int)status["value_int1"]!, (int)status["value_int2"]!));
        Assert.Equal((1, "dev-user-0001"), (partner.Inits, partner.VexorUserId));
        var offline = events.Single(e => (string?)e["type"] == "previous_offline_session");
        Assert.Equal("12345", (string?)offline["value_string1"]);
        Assert.Equal(string.Empty, File.ReadAllText(Path.Combine(h.Engine.DataDirectory, BrontelCore.OfflineFlagFile)));
    }

    [Fact]
    public void MissingCredentials_AreLoggedAndTheStartGoesOn()
    {
        using var h = new CoreHarness(withBackend: false);
        // Ids without any values replace the current ones before the start. The core must log the
        // error and still let Open return.
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds();

        h.Open();

        Assert.Contains(h.Engine.Errors, e => e.StartsWith("<BRONTEL INIT> Game ID and Game Secret are not present", StringComparison.Ordinal));
    }

    [Fact]
    public void Adapters_BindToTheFirstMatchingSlot_ALaterOneOfAKindReplacesTheEarlier()
    {
        using var h = new CoreHarness(withBackend: false);
        var firstAds = new FakeAdsAdapter();
        var secondAds = new FakeAdsAdapter();
        var reporter = new FakeCrashReporter();
        h.Core.AddAdapters(firstAds);
        // A null adapter is ignored: five calls leave four entries in the list.
        h.Core.AddAdapters(null);
        h.Core.AddAdapters(reporter);
        h.Core.AddAdapters(new UnknownAdapter());
        h.Core.AddAdapters(secondAds);

        h.Core.InitAdapters();

        Assert.Equal(4, h.Core.Adapters.Count);
        Assert.Same(secondAds, h.Core.BrontelAdsAdapter);
        Assert.Same(reporter, h.Core.FirebaseBrontelAdapter);
        Assert.Same(reporter, BrontelLog.CrashReporter);
        Assert.Null(h.Core.FacebookBrontelAdapter);
        var lines = h.Engine.Log.Messages(LogLevel.Info).ToList();
        // Both ads adapters stay in the list and are both initialised, although the slot ends up
        // with the second one only; hence two lines of each kind.
        Assert.Equal(2, lines.Count(l => l == "<Adapters> FakeAdsAdapter"));
        Assert.Equal(2, lines.Count(l => l == "<BRONTEL-ADS> BRONTEL ADS is Initialized"));
        Assert.Contains("<BRONTEL> UNKNOWN ADAPTER", h.Engine.Errors);
    }

    [Fact]
    public void SupportMail_EscapesItsValuesAndCarriesTheIds()
    {
        using var h = new CoreHarness(withBackend: false);
        var opened = new List<string>();
        SystemBrowser.Opener = opened.Add;
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds { SupportEmail = "help@example.com" };
        h.Core.State.userId = "u 1";

        Brontel.ShowSupportView("Lost gems & coins", "It+broke");
        // A file address must not reach the opener. The Single below proves it, as only the mail
        // may have been opened.
        Brontel.OpenURL("file:///etc/passwd");

        var mail = Assert.Single(opened);
        // Subject, body and user id are each percent-encoded: "&" becomes %26, "+" becomes %2B and
        // a space %20. Left as it is, the "&" in the subject would end that field early.
        Assert.StartsWith("mailto:help@example.com?subject=Lost%20gems%20%26%20coins&body=It%2Bbroke%0A%0ABrontel%20ID%3A%20u%201%0AIDFV%3A%20", mail, StringComparison.Ordinal);
        Assert.EndsWith("%0AGame%20ID%3A%20", mail, StringComparison.Ordinal);
    }

    /// <summary>An adapter of no kind the core knows.</summary>
    private sealed class UnknownAdapter : IBrontelAdapter;
}
