using System.Text.Json.Nodes;

namespace DevBackend.Ads;

/// <summary>The <c>ad_config</c> of the open answer in each shape, every shape with its <c>retry_periods</c>.</summary>
public static class AdConfigAnswer
{
    /// <summary>The retry delays served, in seconds: shorter than the game's built-in 2, 4, 8, 16, so local play refills sooner.</summary>
    public const string RetryPeriods = "1,2,4,8";

    public static readonly IReadOnlyDictionary<string, AdConfigShape> Names = new Dictionary<string, AdConfigShape>(StringComparer.Ordinal)
    {
        ["single"] = AdConfigShape.Single,
        ["bidfloor"] = AdConfigShape.BidFloor,
        ["postbid"] = AdConfigShape.PostBid,
    };

    public static JsonObject For(AdConfigShape shape)
    {
        var config = new JsonObject
        {
            ["ad_event_enabled"] = true,
            ["ad_callback_logs"] = true,
            ["parameters"] = new JsonArray(new JsonObject { ["key"] = "retry_periods", ["value"] = RetryPeriods }),
        };
        if (shape == AdConfigShape.BidFloor)
        {
            config["bidfloor_enabled"] = true;
            config["bidfloor_int_enabled"] = true;
            config["bidfloor_rw_enabled"] = true;
            config["bidfloor_test_flow_enabled"] = false;
        }
        else if (shape == AdConfigShape.PostBid)
        {
            config["postbid_interstitial"] = Chain();
            config["postbid_rewarded"] = Chain();
        }

        return config;
    }

    /// <summary>
    /// Three slots: the first unfloored and retried without end, the later two floored at 1.2 times the previous
    /// unit's eCPM, moving between 1 and 2 by tenths, kept across sessions, skipped after three failed cycles.
    /// </summary>
    private static JsonObject Chain() => new()
    {
        ["enabled"] = true,
        ["disable_unit_after_consecutive_fail_cycles"] = true,
        ["persist_dynamic_multiplier"] = true,
        ["fail_apply_next_cycle"] = false,
        ["mid_mult_retries"] = false,
        ["adunit_a"] = Slot(0, 1, maxRetry: -1, dynamic: false),
        ["adunit_b"] = Slot(1, 1.2, maxRetry: 1, dynamic: true),
        ["adunit_c"] = Slot(2, 1.2, maxRetry: 1, dynamic: true),
    };

    private static JsonObject Slot(int order, double multiplier, int maxRetry, bool dynamic) => new()
    {
        ["enabled"] = true,
        ["order"] = order,
        ["multiplier"] = multiplier,
        ["max_retry"] = maxRetry,
        ["max_consecutive_fail_cycles"] = 3,
        ["min_multiplier"] = dynamic ? 1.0 : 0,
        ["max_multiplier"] = dynamic ? 2.0 : 0,
        ["step_up"] = dynamic ? 0.1 : 0,
        ["step_down"] = dynamic ? 0.1 : 0,
    };
}
