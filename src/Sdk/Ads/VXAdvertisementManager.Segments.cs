/*
 * Works out which segment categories the player belongs to and passes them to the mediation
 * network. SetSegmentTargeting gathers the player's values under fixed names, runs each category's
 * condition from the open response through SegmentConditionEvaluator and collects the matching ids
 * per segment. InitMediation calls it before the network is initialised. The evaluator is a static
 * property, so replacing it affects later evaluations everywhere.
 */
using System.Globalization;
using Sdk.Ads.Mediation;
using Sdk.Ads.Revenue;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Logging;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>
    /// Evaluates a segment condition over the player's values; a malformed condition is false. Settable so tests can
    /// watch what the conditions are given.
    /// </summary>
    public static Func<IReadOnlyDictionary<string, object?>, string, bool> SegmentConditionEvaluator { get; set; } = new ExpressionParser().EvaluateExpression;

    /// <summary>Minutes played, from the SDK's accumulated play time in milliseconds.</summary>
    public static long GetTimeSpentInMinutes() => Utils.ReadLongFromFile(BrontelCore.TimeSpendFile, 0) / 60_000;

    /// <summary>Passes the player's matching categories of the open response's segment groups to the network.</summary>
    public void SetSegmentTargeting()
    {
        var segments = OpenResponse().segment_config?.segments;
        if (segments == null || segments.Count == 0)
        {
            BrontelLog.Log(MediationTag, "Invalid segment configuration");
            return;
        }

        try
        {
            var ltv = LtvManager.GetInstance();
            var counters = MetaDataUtils.GetInstance();
            // These keys are the names a condition can refer to, compared with case, so renaming
            // one breaks conditions that use it. The play time is in whole minutes, rounded down:
            // 119,999 ms gives 1.
            var variables = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["isBuyer"] = ltv.IsBuyer,
                ["level"] = counters.GetCurrentLevel(),
                ["totalInterstitialCount"] = counters.GetTotalInterstitialCount(),
                ["totalRewardedCount"] = counters.GetTotalRewardedCount(),
                ["timespend"] = GetTimeSpentInMinutes(),
                ["ltv"] = ltv.LifeTimeRevenue,
            };
            var collection = new List<MediationSegment>();
            foreach (var segment in segments)
            {
                if (segment.categories is not { Count: > 0 } categories)
                {
                    continue;
                }

                var matches = new List<int>();
                foreach (var category in categories)
                {
                    // A category without a condition does not match. The loop goes on after a hit,
                    // so a player can be in several categories of one segment.
                    if (string.IsNullOrEmpty(category.condition) || !SegmentConditionEvaluator(variables, category.condition))
                    {
                        continue;
                    }

                    matches.Add(category.category_id);
                    BrontelLog.Log(MediationTag, string.Format(CultureInfo.InvariantCulture, "User matched category '{0}' (ID: {1}) in segment '{2}'", category.name, category.category_id, segment.name));
                }

                // A segment without a match is left out. If a segment has categories 1, 2 and 3
                // and the conditions of 1 and 3 hold, the entry carries 1 and 3.
                if (matches.Count > 0)
                {
                    collection.Add(new MediationSegment(segment.segment_id, matches));
                    BrontelLog.Log(MediationTag, string.Format(CultureInfo.InvariantCulture, "Added segment '{0}' (ID: {1}) with categories: {2}", segment.name, segment.segment_id, string.Join(", ", matches)));
                }
            }

            // Returning here leaves the network's segment collection as it was, instead of setting
            // an empty one.
            if (collection.Count == 0)
            {
                BrontelLog.Log(MediationTag, "No matching categories found for user in any segment group");
                return;
            }

            Network?.SetSegmentCollection(collection);
            BrontelLog.Log(MediationTag, "Successfully set segment collection");
        }
        catch (Exception e)
        {
            // Errors end here as a log entry, so a failing evaluation does not stop InitMediation,
            // which still has to set its callbacks and initialise the network.
            BrontelLog.LogError(MediationTag, "Error in segment targeting: " + e.Message);
        }
    }
}
