/*
 * Checks what the static Brontel calls put into the request queue: parameter slots, merged
 * parameters, level reports, ad events, transactions and user state. xUnit builds the class anew
 * for each case, so each gets its own harness, and the constructor hands the core a session
 * because none is opened. A test makes its calls and then parses the JSON text of the queued
 * requests, often just the last one through LastQueued. Tests that watch an adapter add it and
 * initialise the adapters before sending anything.
 */
using System.Text.Json.Nodes;
using Engine.Objects;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Network;
using Sdk.Core.Remote;
using Sdk.Core.Session;

namespace Sdk.Tests;

/// <summary>Events as they are queued: a core that never opens a session keeps every record in its queue.</summary>
public sealed class EventTests : IDisposable
{
    private readonly CoreHarness _h = new(withBackend: false);

    public EventTests() => _h.Core.currentSession = SessionData.CreateSessionData();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The kind selects the Params.Set overload through Put, so the limit of eight is checked for
    /// each value type on its own.
    /// </summary>
    [Theory]
    [InlineData("string")]
    [InlineData("int")]
    [InlineData("double")]
    public void FullMap_RefusesANewKeyWithAnError_ButReplacesAnExistingOne(string kind)
    {
        var bag = Params.New();
        // Nine keys go into eight slots: k1 to k8 fill them, and k9 is refused with the error
        // checked at the end.
        for (var i = 1; i <= 9; i++)
        {
            Put(bag, kind, "k" + i, i);
        }

        // The bag is full by now, but k3 already has a slot, so its value changes from 3 to 30
        // without a second error.
        Put(bag, kind, "k3", 30);
        Brontel.Event("bag", -1, bag, string.Empty);

        var record = LastQueued();
        for (var i = 1; i <= 8; i++)
        {
            Assert.Equal("k" + i, (string?)record[$"key_{kind}{i}"]);
        }

        // ToString gives 30 for a JSON string and for a JSON number, so one assertion serves all
        // three kinds.
        Assert.Equal("30", record[$"value_{kind}3"]!.ToString());
        Assert.DoesNotContain(record.AsObject(), p => p.Key == $"key_{kind}9");
        Assert.Equal([$"You cannot set more than 8 {kind} values for event parameters."], _h.Engine.Errors);
    }

    [Fact]
    public void EmptySlots_GoOutAsNullKeysAndZeroValues_AndTheBagReadsAsText()
    {
        // The argument type picks the slot group: string, int or double. The text form lists the
        // groups in that order, with the custom data last.
        var bag = Params.New().Set("where", "shop").Set("count", 2).Set("price", 1.5).CustomString("{}");
        Brontel.Event("one_each", 4, bag, "level-4");

        var record = LastQueued();
        Assert.Equal("where: shop, count: 2, price: 1.5, customData: {}", bag.ToString());
        Assert.Equal("no parameters", Params.New().ToString());
        Assert.Equal(("one_each", 4, "level-4", "{}"), ((string?)record["type"], (int)record["level"]!, (string?)record["level_id"], (string?)record["custom_data"]));
        Assert.Null(record["key_string2"]);
        Assert.Null(record["value_string2"]);
        Assert.Equal(0, (int)record["value_int2"]!);
        Assert.Equal(0.0, (double)record["value_double8"]!);
        Assert.Null(record["user_state"]);
    }

    [Fact]
    public void MergeParams_KeepsTheBaseOnEqualKeysAndTakesCustomDataOnlyWhenTheBaseHasNone()
    {
        // The first argument is the base. Its source wins over the caller's, the caller's other
        // keys are added, and the caller's custom data is taken because the base has none.
        var merged = Brontel.MergeParams(
            Params.New().Set("source", "base"),
            Params.New().Set("source", "caller").Set("extra", "x").Set("n", 1).Set("d", 2.0).CustomString("caller-data"));

        Assert.Equal("source: base, extra: x, n: 1, d: 2, customData: caller-data", merged.ToString());
        Assert.Equal("mine", Brontel.MergeParams(Params.New().CustomString("mine"), Params.New().CustomString("theirs")).customData);
    }

    [Fact]
    public void PurchaseFunnel_SendsItsParametersMergedWithTheCallers()
    {
        // The null currency is sent as an empty string. The caller's source clashes with the
        // call's own and is dropped, so shop is sent, while tab is a new key and takes the fifth
        // string slot.
        Brontel.IapPurchaseFailed("gems_100", 1.99, null, "shop", "cancelled", Params.New().Set("source", "ignored").Set("tab", "gems"));

        var record = LastQueued();
        Assert.Equal("iap_purchase_failed", (string?)record["type"]);
        // The call takes no level, and the record carries -1 in its place.
        Assert.Equal(-1, (int)record["level"]!);
        var keys = Enumerable.Range(1, 5).Select(i => (string)record["key_string" + i]!);
        var values = Enumerable.Range(1, 5).Select(i => (string)record["value_string" + i]!);
        Assert.Equal(["product_id", "currency", "source", "reason", "tab"], keys);
        Assert.Equal(["gems_100", string.Empty, "shop", "cancelled", "gems"], values);
        Assert.Equal(("price", 1.99), ((string?)record["key_double1"], (double)record["value_double1"]!));
    }

    [Fact]
    public void LevelReports_MeasureTheLevelTime_CountAndTellTheAdsAdapter()
    {
        var ads = new FakeAdsAdapter();
        _h.Core.AddAdapters(ads);
        _h.Core.InitAdapters();
        var completions = 0;
        Brontel.OnLevelCompleted += () => completions++;

        Brontel.LevelStarted(3, "chapter-3", null);
        // Only this level gets time on the clock: 2.5 seconds between start and completion must
        // come out as about 2,500 milliseconds.
        _h.Engine.Clock.Advance(2.5);
        _h.Engine.Tick();
        Brontel.LevelCompleted(3, "chapter-3", null);
        Brontel.LevelStarted(4, "chapter-4", null);
        Brontel.LevelFailed(4, "chapter-4", null);
        Brontel.Event("after", -1, null, string.Empty);

        var records = _h.Queue.NewRequests.Select(r => JsonNode.Parse(r.data)!).ToList();
        Assert.Equal(["level_started", "level_completed", "level_started", "level_failed", "after"], records.Select(r => (string?)r["type"]));
        // The upper bound leaves 20 milliseconds for time that passes beyond the 2.5 seconds
        // advanced by hand.
        Assert.InRange((long)records[1]["level_time"]!, 2_500, 2_520);
        Assert.Equal(0, (long)records[0]["level_time"]!);
        // The last event was sent with an empty level id, yet its record carries the id of the
        // level reported before it.
        Assert.Equal("chapter-4", (string?)records[4]["level_id"]);
        var counters = MetaDataUtils.GetInstance();
        // WF holds one letter for each finished level, oldest first: level 3 was completed, then
        // level 4 failed. The last state, level and id come from level 4.
        Assert.Equal((2, 1, "WF", "FAILED", 4, "chapter-4"), (counters.GetLevelStartCount(), counters.GetLevelCompleteCount(), counters.GetLastXLevelsFailCount(), counters.GetLastLevelState(), counters.GetLastLevel(), counters.GetLastLevelId()));
        Assert.Equal((1, 1), (counters.GetSessionLevelFailCount(), counters.GetSessionLevelRecurringFailCount()));
        Assert.Equal(1, completions);
        // The adapter hears of the four level reports under its own names, such as level_start for
        // the queued level_started. The plain event is not passed on to it.
        Assert.Equal(["level_start:3", "level_complete:3", "level_start:4", "level_failed:4"], ads.Tracked.Select(t => t.Name + ":" + t.Parameters["value"]));
    }

    [Fact]
    public void AdEvents_InterstitialWithoutLevelSendsNothing_RewardedCarriesItsPlacement()
    {
        // The level argument is null, and that alone keeps the event out of the queue.
        Brontel.InterstitialEvent("ad_interstitial_shown", null, "pause", "uuid-1", 1, "max");
        Assert.Empty(_h.Queue.NewRequests);

        Brontel.RewardedEvent("ad_rewarded_shown", new BrontelLevel(7, "chapter-7", 0), "revive", "fail_screen", "life", "uuid-2", 2, "max");

        var record = LastQueued();
        Assert.Equal((7, "chapter-7"), ((int)record["level"]!, (string?)record["level_id"]));
        // The last argument and the id are joined with a bar into one string slot, so a change to
        // either shows up here.
        Assert.Equal("max|uuid-2", (string?)record["value_string4"]);
        Assert.Equal(("result", 2), ((string?)record["key_int1"], (int)record["value_int1"]!));
    }

    /// <summary>
    /// Either switch is enough to queue the event; with both off, nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AdEventV2_IsQueuedOnlyWhenTheAdConfigOrTheRemoteSwitchAsks(bool adCallbackLogs, bool remoteSwitch, bool queued)
    {
        // No session is opened here, so the test writes the setting straight into the open
        // response that the core already holds.
        _h.Core.openResponse.ad_config!.ad_callback_logs = adCallbackLogs;
        // Remote values are kept as text, hence the words true and false instead of a bool.
        RemoteConfig.GetInstance().variables["moxtrel_ad_callback_logs_enabled"] = remoteSwitch ? "true" : "false";

        Brontel.AdEventV2("loaded", "{\"unit\":\"a\"}");

        if (!queued)
        {
            Assert.Empty(_h.Queue.NewRequests);
            return;
        }

        var request = Assert.Single(_h.Queue.NewRequests);
        Assert.EndsWith(ApiPaths.AdEvent, request.url, StringComparison.Ordinal);
        var record = JsonNode.Parse(request.data)!;
        // The name gets the prefix AdEvent_, and the payload travels as unparsed text in
        // custom_data.
        Assert.Equal(("AdEvent_loaded", "{\"unit\":\"a\"}"), ((string?)record["type"], (string?)record["custom_data"]));
    }

    [Fact]
    public void Transaction_IsQueuedAndToldToThePublishingPartner()
    {
        var partner = new FakePublishingAdapter();
        _h.Core.AddAdapters(partner);
        _h.Core.InitAdapters();

        Brontel.Transaction("gold", 2, 50, 120, "chest");

        var request = _h.Queue.NewRequests.Single();
        Assert.EndsWith(ApiPaths.Transaction, request.url, StringComparison.Ordinal);
        var record = JsonNode.Parse(request.data)!;
        Assert.Equal(("gold", 50L, 120L, "chest", 2), ((string?)record["type"], (long)record["amount"]!, (long)record["final_amount"]!, (string?)record["source"], (int)record["level"]!));
        // The partner also wants the balance before the change, which is the final amount less the
        // amount: 120 - 50 = 70.
        Assert.Equal([("chest", "gold", 50L, 70L, 120L)], partner.Economy);
    }

    [Fact]
    public void UserState_RidesOnLaterEvents_IsKeptInThePreferences_AndRefusesBadKeys()
    {
        Brontel.SetUserState("tier", 2);
        // A key of 41 characters is one over the limit, so it is refused and uses up none of the
        // 16 fields.
        Brontel.SetUserState(new string('k', 41), 1);
        // The key tier already holds one field, so key0 to key14 fill the other 15 and key15 is
        // refused. That gives exactly one error for the limit.
        for (var i = 0; i < 16; i++)
        {
            Brontel.SetUserState("key" + i, i);
        }

        Brontel.Event("with_state", -1, null, string.Empty);
        Assert.StartsWith("{\"tier\":2,\"key0\":0", (string?)LastQueued()["user_state"], StringComparison.Ordinal);
        Assert.Equal(16, UserStateManager.GetInstance().State.Count);
        Assert.Equal(["User state keys must be between 1 and 40 characters.", "You cannot set more than 16 user state fields."], _h.Engine.Errors);
        // Nothing sets tier again after the reset, so the value read next must have come from the
        // preferences.
        UserStateManager.Reset();
        Assert.Equal(2, UserStateManager.GetInstance().State["tier"]);

        Brontel.ClearUserState();
        Brontel.Event("without_state", -1, null, string.Empty);
        // An empty state is sent as null, although the preferences store it as an empty JSON
        // object.
        Assert.Null(LastQueued()["user_state"]);
        Assert.Equal("{}", Preferences.GetString(UserStateManager.PreferenceKey));
    }

    [Fact]
    public void WithoutTheCore_EventsWarnAndQueueNothing()
    {
        // Destroying the object at once means that the calls below find no core.
        EngineObject.DestroyImmediate(_h.Core.GameObject);

        Brontel.Event("lost", -1, null, string.Empty);
        Brontel.LevelStarted(1, "a", null);

        Assert.Equal(2, _h.Engine.Warnings.Count(w => w.Contains("BrontelCore", StringComparison.Ordinal)));
        // The level start must not be counted either: without the core the call stops before it
        // touches the counters.
        Assert.Equal(0, MetaDataUtils.GetInstance().GetLevelStartCount());
    }

    /// <summary>
    /// Stores the value through the Set overload that belongs to the kind. A kind other than string
    /// or int is stored as a double.
    /// </summary>
    private static void Put(Params bag, string kind, string key, int value)
    {
        switch (kind)
        {
            case "string":
                bag.Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "int":
                bag.Set(key, value);
                break;
            default:
                bag.Set(key, (double)value);
                break;
        }
    }

    /// <summary>
    /// Parses the newest queued request afresh on each call. It throws when the queue is empty, so
    /// a test that expects no request must look at the queue itself.
    /// </summary>
    private JsonNode LastQueued() => JsonNode.Parse(_h.Queue.NewRequests.Last().data)!;
}
