/*
 * Turns a configuration section and up to three ad unit ids into a chain that holds just the
 * usable slots. TryFromAdChain checks the section, copies its switches and passes each slot to
 * Add, which keeps or drops it. The chain is handed out only if at least one slot was kept, so a
 * caller that gets true never sees an empty chain.
 */
using Sdk.Core.Remote;

namespace Sdk.Ads.PostBid;

/// <summary>A post-bid chain of one format as configured: its switches and its usable slots in a, b, c order.</summary>
public sealed class PostbidResolvedChain
{
    public const string InterstitialChainKey = "postbid_interstitial";
    public const string RewardedChainKey = "postbid_rewarded";

    public bool Enabled { get; set; }

    public bool DisableUnitAfterConsecutiveFailCycles { get; set; }

    public bool PersistDynamicMultiplier { get; set; }

    public bool FailApplyNextCycle { get; set; }

    public bool MidMultRetries { get; set; }

    public List<PostbidResolvedUnit> Units { get; } = [];

    /// <summary>The chain of an enabled section with at least one enabled slot that has an ad unit id.</summary>
    public static bool TryFromAdChain(PostbidChainData? section, string? idA, string? idB, string? idC, string chainKey, out PostbidResolvedChain? chain)
    {
        chain = null;
        // A null section fails this pattern just as a disabled one does; both leave chain null.
        if (section is not { enabled: true })
        {
            return false;
        }

        var resolved = new PostbidResolvedChain
        {
            Enabled = true,
            DisableUnitAfterConsecutiveFailCycles = section.disable_unit_after_consecutive_fail_cycles,
            PersistDynamicMultiplier = section.persist_dynamic_multiplier,
            FailApplyNextCycle = section.fail_apply_next_cycle,
            MidMultRetries = section.mid_mult_retries,
        };
        // The order of these calls fixes the order of Units, since slot.order is copied but not
        // used for sorting. A dropped slot leaves no gap: with a and c usable, c sits at index 1
        // yet keeps the name ending in "_adunit_c".
        Add(resolved, section.adunit_a, idA, chainKey + "_adunit_a");
        Add(resolved, section.adunit_b, idB, chainKey + "_adunit_b");
        Add(resolved, section.adunit_c, idC, chainKey + "_adunit_c");
        if (resolved.Units.Count == 0)
        {
            return false;
        }

        chain = resolved;
        return true;
    }

    private static void Add(PostbidResolvedChain chain, PostbidAdUnitData? slot, string? id, string name)
    {
        if (slot is not { enabled: true } || string.IsNullOrEmpty(id))
        {
            return;
        }

        chain.Units.Add(new PostbidResolvedUnit
        {
            Enabled = true,
            Order = slot.order,
            Multiplier = slot.multiplier,
            MaxRetry = slot.max_retry,
            MaxConsecutiveFailCycles = slot.max_consecutive_fail_cycles,
            MinMultiplier = slot.min_multiplier,
            MaxMultiplier = slot.max_multiplier,
            StepUp = slot.step_up,
            StepDown = slot.step_down,
            AdUnitId = id,
            PostbidAdUnitName = name,
        });
    }
}
