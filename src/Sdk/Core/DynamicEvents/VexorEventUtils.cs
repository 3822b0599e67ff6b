/*
 * Maps game progress to Adjust event tokens. The public send methods each choose at most one fixed
 * token and pass it to SendToAdjust, which filters out unusable ones, and then normally run
 * CheckDynamicEvents. That check evaluates the definitions last stored by
 * FetchTokenLogicsFromEndpoint against a freshly built dictionary of counters, so until that
 * coroutine has completed there is nothing to evaluate. Two pieces of progress outlive the process
 * in the preferences: the tokens of unique dynamic events already sent, and the index of the next
 * play-time milestone.
 */
using System.Collections;
using System.Globalization;
using Engine.Storage;
using Sdk.Ads.Revenue;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Core.Network;

namespace Sdk.Core.DynamicEvents;

/// <summary>
/// Sends attribution milestones (levels, ads watched, minutes played, ad revenue) and the server-defined dynamic
/// events, whose conditions are evaluated after every milestone check over a small map of counters.
/// </summary>
public sealed class VexorEventUtils
{
    public const string SentTokensKey = "VX_Sent_Tokens";
    public const string PlayTimeCounterKey = "VX_PlayTime_Counter_v2";
    private const string Tag = "[VexorEventUtils]";
    private const string DynamicTag = "<ADJUSTEVENTS>";

    /// <summary>
    /// The position of a level here selects the case in SendLevelEvents, so the array and that
    /// switch must change together.
    /// </summary>
    private static readonly int[] Levels = [20, 50, 100, 200, 300, 500, 1000];
    private static VexorEventUtils? _instance;

    /// <summary>
    /// Holds only tokens of dynamic events marked unique. It is saved as one comma-joined string,
    /// so a token must not itself contain a comma.
    /// </summary>
    private readonly HashSet<string> _sentTokens;
    /// <summary>
    /// Minutes, in ascending order. The index is shared with PlayTimeToken and with the saved
    /// counter, so reordering or inserting values changes what an already stored counter means.
    /// </summary>
    private readonly int[] _playTimes = [30, 60, 120, 210];
    private List<Events> _dynamicEvents = [];
    private bool _dynamicEventsLoggedOnce;
    /// <summary>
    /// Stays false until a check has gone through a non-empty event list; conditions see its
    /// inverse as newSession.
    /// </summary>
    private bool _hasProcessedAppLaunch;

    private VexorEventUtils()
    {
        _sentTokens = Preferences.GetString(SentTokensKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
    }

    public static ExpressionParser Parser { get; } = new();

    public IReadOnlyList<Events> DynamicEvents => _dynamicEvents;

    public IReadOnlyCollection<string> SentTokens => _sentTokens;

    public static VexorEventUtils GetInstance() => _instance ??= new VexorEventUtils();

    /// <summary>Fetches the dynamic-event definitions; any failure leaves the list empty.</summary>
    public IEnumerator FetchTokenLogicsFromEndpoint()
    {
        var session = BrontelCore.Instance?.GetCurrentSession().start_time ?? 0;
        var record = new BaseData();
        record.FillBaseData(session);
        yield return new GenericNetworkManager<EventLogicResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.EventRetrieve),
            BrontelData.Wrap(record, session),
            response =>
            {
                if (response.data is { } data)
                {
                    // A missing list becomes empty and null entries are dropped, because
                    // CheckDynamicEvents reads the members of each entry without a null test.
                    _dynamicEvents = (data.events ?? []).Where(e => e != null).ToList();
                }
                else
                {
                    BrontelLog.Log(DynamicTag, "No logic received from the server");
                    _dynamicEvents = [];
                }
            },
            error =>
            {
                BrontelLog.LogError(DynamicTag, "Error parsing JSON: " + error);
                _dynamicEvents = [];
            });
    }

    public void SendLevelEvents(int level)
    {
        // Only exact matches count: level 50 gives index 1 and Level_50, while 51 gives -1 and no
        // token. The dynamic events are checked in both cases.
        var index = Array.IndexOf(Levels, level);
        SendToAdjust(index switch
        {
            0 => AdjustTokens.Level_20,
            1 => AdjustTokens.Level_50,
            2 => AdjustTokens.Level_100,
            3 => AdjustTokens.Level_200,
            4 => AdjustTokens.Level_300,
            5 => AdjustTokens.Level_500,
            6 => AdjustTokens.Level_1000,
            _ => string.Empty,
        });
        CheckDynamicEvents();
    }

    public void SendInterstitialEvents() =>
        SendAdEvents(MetaDataUtils.InterstitialCountKey, MetaDataUtils.SessionInterstitialCountKey, AdjustTokens.FullScreenWatched_10, AdjustTokens.FullScreenWatched_25, AdjustTokens.FullScreenWatched_50);

    public void SendRewardedEvents() =>
        SendAdEvents(MetaDataUtils.RewardedCountKey, MetaDataUtils.SessionRewardedCountKey, AdjustTokens.RewardedWatched_10, AdjustTokens.RewardedWatched_25, AdjustTokens.RewardedWatched_50);

    /// <summary>At most one play-time milestone per call; once all four are sent, nothing happens at all.</summary>
    public void SendTimeSpendEvents(long minutes)
    {
        // The saved value is the number of milestones already passed, which is also the index of
        // the next one. With 1 saved and 130 minutes played, this call sends the 60-minute token
        // and saves 2; the 120-minute token waits for the next call.
        var index = Preferences.GetInt(PlayTimeCounterKey, 0);
        if (index >= _playTimes.Length)
        {
            return;
        }

        if (_playTimes[index] <= minutes)
        {
            SendToAdjust(PlayTimeToken(index));
            // Saved straight away, so that a restart goes on from the next milestone instead of
            // sending this one again.
            Preferences.SetInt(PlayTimeCounterKey, index + 1);
            Preferences.Save();
        }

        CheckDynamicEvents();
    }

    /// <summary>The highest revenue bracket reached by this impression; below one dollar nothing happens.</summary>
    public void SendRevenueEvents(double revenue)
    {
        // The brackets are tested from the highest down, so the first match wins: 7.5 sends
        // Revenue_5 alone, not the tokens for 2 and 1 as well.
        var token = revenue >= 10 ? AdjustTokens.Revenue_10
            : revenue >= 5 ? AdjustTokens.Revenue_5
            : revenue >= 2 ? AdjustTokens.Revenue_2
            : revenue >= 1 ? AdjustTokens.Revenue_1
            : string.Empty;
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        SendToAdjust(token);
        CheckDynamicEvents();
    }

    public void CheckDynamicEvents()
    {
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        // Comparing with true makes a missing config or an unset flag count as disabled.
        if (core.GetOpenResponse().internal_config?.dynamic_events_enabled != true)
        {
            // Checks run after nearly every milestone call, so the disabled notice is limited to
            // one per instance to keep the log readable.
            if (!_dynamicEventsLoggedOnce)
            {
                _dynamicEventsLoggedOnce = true;
                BrontelLog.Log(DynamicTag, "Dynamic Events Disabled");
            }

            return;
        }

        var context = BuildContext(core);
        if (_dynamicEvents.Count == 0)
        {
            BrontelLog.Log(DynamicTag, "No dynamic events to check");
            return;
        }

        foreach (var dynamicEvent in _dynamicEvents.ToList())
        {
            // The sent set is looked up first, so a finished unique event costs no evaluation. An
            // event that is not unique does not enter the set and goes out again on each check
            // where its condition holds, unless a unique event with the same token has been sent.
            if (_sentTokens.Contains(dynamicEvent.token) || !Parser.EvaluateExpression(context, dynamicEvent.condition))
            {
                continue;
            }

            SendToAdjust(dynamicEvent.token);
            if (dynamicEvent.unique)
            {
                _sentTokens.Add(dynamicEvent.token);
                Preferences.SetString(SentTokensKey, string.Join(',', _sentTokens));
                Preferences.Save();
            }
        }

        // Set after the loop, so that all events of the first full pass see newSession as true.
        // The early returns above leave it unchanged, which means a check made before the
        // definitions arrive does not use up the new session.
        _hasProcessedAppLaunch = true;
    }

    /// <summary>The values a condition may name.</summary>
    public Dictionary<string, object?> BuildContext(BrontelCore core)
    {
        var counters = MetaDataUtils.GetInstance();
        // Names are compared ordinally, so a condition must use the exact case. The timespend
        // value is stored in milliseconds and divided down to whole minutes: 150,000 becomes 2.
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["level"] = counters.GetCurrentLevel(),
            ["levelCompleteCount"] = counters.GetLevelCompleteCount(),
            ["totalInterstitialCount"] = counters.GetTotalInterstitialCount(),
            ["totalRewardedCount"] = counters.GetTotalRewardedCount(),
            ["timespend"] = Utils.ReadLongFromFile(BrontelCore.TimeSpendFile, 0) / 60_000,
            ["ltv"] = LtvManager.GetInstance().LifeTimeRevenue,
            ["newSession"] = !_hasProcessedAppLaunch,
        };
    }

    /// <summary>Forgets the instance, as a new process starts without it.</summary>
    internal static void Reset() => _instance = null;

    /// <summary>
    /// The single exit for fixed and dynamic tokens alike. An absent token is a normal outcome, as
    /// when a level is no milestone, and is only logged; a token holding the marker text is logged
    /// as an error. With no core or no adapter the call does nothing.
    /// </summary>
    private static void SendToAdjust(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            BrontelLog.Log(Tag, "Token is not filled, no condition is matched");
            return;
        }

        if (token.Contains("TEMP_MOXTREL", StringComparison.Ordinal))
        {
            BrontelLog.LogError(Tag, "Token is not injected. Make sure you imported the moxtrel correctly.");
            return;
        }

        BrontelCore.Instance?.AdjustBrontelAdapter?.TrackAdjustEvent(token);
    }

    /// <summary>
    /// The last case takes every index above 2; the caller's bounds check keeps the index between 0
    /// and 3.
    /// </summary>
    private static string PlayTimeToken(int index) => index switch
    {
        0 => AdjustTokens.Timespend_30,
        1 => AdjustTokens.Timespend_60,
        2 => AdjustTokens.Timespend_120,
        _ => AdjustTokens.Timespend_210,
    };

    /// <summary>
    /// The token depends on the count stored before this ad: with 10 stored, the call sends token10
    /// and stores 11. Both counters are raised before the dynamic check, so that conditions are
    /// evaluated after this ad has been counted.
    /// </summary>
    private void SendAdEvents(string totalKey, string sessionKey, string token10, string token25, string token50)
    {
        var counters = MetaDataUtils.GetInstance();
        var before = counters.GetFromPrefs(totalKey, 0);
        var token = before switch
        {
            10 => token10,
            25 => token25,
            50 => token50,
            _ => string.Empty,
        };
        counters.IncrementByOne(totalKey);
        counters.IncrementByOne(sessionKey);
        SendToAdjust(token);
        CheckDynamicEvents();
    }
}
