/*
 * Checks which tokens reach an attribution adapter, for conditions delivered by the backend and
 * for the milestones of play time, revenue and ads. Opened makes a harness whose backend offers
 * the given events. Open adds a recording adapter, starts the session and waits for the event list
 * to be fetched. A test then starts levels or calls VexorEventUtils directly and compares the
 * adapter's Tracked list, which holds the tokens in the order they were sent.
 */
using System.Text.Json.Nodes;
using DevBackend;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.DynamicEvents;

namespace Sdk.Tests.DynamicEvents;

public sealed class DynamicEventTests
{
    /// <summary>
    /// The events have to be on the backend before Open, which is when the SDK fetches them. The
    /// caller owns the harness and disposes it.
    /// </summary>
    private static CoreHarness Opened(params (string Token, string Condition, bool Unique)[] events)
    {
        var h = new CoreHarness(new DevBackendOptions { Compliance = ComplianceOptions.None });
        h.Backend.Live.DynamicEvents = [.. events.Select(e => new JsonObject { ["token"] = e.Token, ["condition"] = e.Condition, ["unique"] = e.Unique })];
        return h;
    }

    private static FakeAttribution Open(CoreHarness h)
    {
        var attribution = new FakeAttribution();
        h.Core.AddAdapters(attribution);
        h.Open();
        h.Sdk.Wait(() => h.Backend.RequestsTo("/v3/event/retrieve").Any());
        // The backend records the request before the SDK has handled the answer, so two more
        // settled frames let the list arrive.
        h.Settle(2);
        return attribution;
    }

    [Fact]
    public void UniqueEvent_IsSentOnceEvenAfterARestart_WhileAPlainOneRepeatsAtEveryCheck()
    {
        using var h = Opened(("uniq", "level >= 20", true), ("again", "level >= 20", false), ("never", "level > 1000", false));
        var attribution = Open(h);

        // Levels 25 and 26 both meet level >= 20, so the plain event goes out twice and the unique
        // one once; neither level comes near 1000.
        Brontel.LevelStarted(25, "L25", null);
        Brontel.LevelStarted(26, "L26", null);
        Assert.Equal(["uniq", "again", "again"], attribution.Tracked);
        Assert.Equal("uniq", Preferences.GetString(VexorEventUtils.SentTokensKey));

        // The sent token lies in the preferences, which survive the restart. Level 27 meets both
        // conditions again, yet only the plain event is sent.
        h.Restart();
        var second = Open(h);
        Brontel.LevelStarted(27, "L27", null);

        Assert.Equal(["again"], second.Tracked);
    }

    [Fact]
    public void NewSession_IsTrueUntilTheFirstCompletedCheck()
    {
        using var h = Opened(("returning", "!newSession || ltv > 0.5", false));
        var attribution = Open(h);

        // No revenue has come in, so only !newSession can make the condition true. The first check
        // still counts as a new session and sends nothing; once it has completed, the second check
        // sends the token.
        VexorEventUtils.GetInstance().CheckDynamicEvents();
        Assert.Empty(attribution.Tracked);
        VexorEventUtils.GetInstance().CheckDynamicEvents();

        Assert.Equal(["returning"], attribution.Tracked);
    }

    [Fact]
    public void PlayTime_SendsAtMostOneMilestonePerCall_AndNothingAfterTheLast()
    {
        using var h = Opened();
        var attribution = Open(h);
        AdjustTokens.Timespend_30 = "t30";
        AdjustTokens.Timespend_60 = "t60";
        AdjustTokens.Timespend_120 = "t120";
        AdjustTokens.Timespend_210 = "t210";
        var events = VexorEventUtils.GetInstance();

        events.SendTimeSpendEvents(35);
        // 35 has passed the mark at 30 but not the one at 60, so the repeated call sends nothing
        // and the counter stays at 1.
        events.SendTimeSpendEvents(35);
        Assert.Equal(["t30"], attribution.Tracked);
        Assert.Equal(1, Preferences.GetInt(VexorEventUtils.PlayTimeCounterKey, 0));

        for (var i = 0; i < 5; i++)
        {
            // 500 is past all the marks, but a call sends one token at most. The first three calls
            // send t60, t120 and t210; the last two find nothing left and the counter rests at 4.
            events.SendTimeSpendEvents(500);
        }

        Assert.Equal(["t30", "t60", "t120", "t210"], attribution.Tracked);
        Assert.Equal(4, Preferences.GetInt(VexorEventUtils.PlayTimeCounterKey, 0));
    }

    /// <summary>
    /// A bracket's lower bound belongs to it: 4.99 is still in bracket 2, while 5.0 is in bracket
    /// 5. Only the highest bracket is sent, not those below it, and 250 stays in the top one.
    /// </summary>
    [Theory]
    [InlineData(0.99, "")]
    [InlineData(1.0, "r1")]
    [InlineData(4.99, "r2")]
    [InlineData(5.0, "r5")]
    [InlineData(250.0, "r10")]
    public void Revenue_SendsTheHighestBracketReached(double revenue, string expected)
    {
        using var h = Opened();
        var attribution = Open(h);
        (AdjustTokens.Revenue_1, AdjustTokens.Revenue_2, AdjustTokens.Revenue_5, AdjustTokens.Revenue_10) = ("r1", "r2", "r5", "r10");

        VexorEventUtils.GetInstance().SendRevenueEvents(revenue);

        Assert.Equal(expected.Length == 0 ? [] : [expected], attribution.Tracked);
    }

    [Fact]
    public void AdMilestones_CountBeforeChoosingTheToken_AndBumpBothCounters()
    {
        using var h = Opened();
        var attribution = Open(h);
        AdjustTokens.FullScreenWatched_10 = "i10";
        var events = VexorEventUtils.GetInstance();

        // One call more than the milestone, because the token is chosen from the count before the
        // call. The call then adds itself, so the total and the session counter both end at 11.
        for (var i = 0; i < 11; i++)
        {
            events.SendInterstitialEvents();
        }

        // The eleventh interstitial sees ten before it.
        Assert.Equal(["i10"], attribution.Tracked);
        Assert.Equal(11, MetaDataUtils.GetInstance().GetTotalInterstitialCount());
        Assert.Equal(11, MetaDataUtils.GetInstance().GetSessionInterstitialCount());
    }

    [Theory]
    [InlineData("drop", "Error parsing JSON: ")]
    [InlineData("no data", "No logic received from the server")]
    public void FailedFetch_LeavesTheListEmpty(string failure, string logged)
    {
        using var h = Opened(("x", "level > 0", false));
        // Scripted before Open, since the fetch happens there. One case breaks the connection and
        // the other answers 204 without a list, and each leaves its own message in the log.
        h.Backend.Script("/v3/event/retrieve", failure == "drop" ? new PathScript { DropConnection = true } : new PathScript { Status = 204 });
        var attribution = Open(h);
        h.SettleSeconds(0.5);

        // Level 3 would meet "level > 0", so a list that had arrived after all would show up as a
        // tracked token.
        Brontel.LevelStarted(3, "L3", null);

        Assert.Empty(VexorEventUtils.GetInstance().DynamicEvents);
        Assert.Empty(attribution.Tracked);
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
    }
}
