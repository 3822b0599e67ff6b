/*
 * Turns the post-bid sections of the ad configuration into live chains of ad units, and copies a
 * unit's name, multiplier and floor into ad revenue records. InitializePostBidFlow resolves each
 * format's section, has CreatePostBidManager build the unit states through CreateState, and stores
 * the config and manager in the instance. It then connects the manager's floor callback to the
 * network. The ApplyPostbidIlrd methods look a unit up by id and run ApplyBasic before ApplyFloor,
 * because the floor is computed from the multiplier that ApplyBasic writes into the record.
 */
using System.Globalization;
using Sdk.Ads.PostBid;
using Sdk.Ads.Records;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>Builds the chain's live state: enabled units with ids in order, multipliers clamped, kept multipliers read back.</summary>
    public static void CreatePostBidManager(PostbidResolvedChain? chain, bool isRewarded, out PostBidConfig config, out PostBidAdUnitManager? manager)
    {
        // The format does not change how a chain is built; both formats get the same treatment.
        _ = isRewarded;
        var states = new List<PostBidAdUnitState>();
        if (chain is { Enabled: true })
        {
            // Filtering comes before numbering, so an index is the place among usable units: if
            // the second of three is disabled, the third gets index 1. Units with equal Order keep
            // their configured sequence, since OrderBy is stable.
            var units = chain.Units.Where(u => u.Enabled && !string.IsNullOrEmpty(u.AdUnitId)).OrderBy(u => u.Order).ToList();
            for (var i = 0; i < units.Count; i++)
            {
                states.Add(CreateState(units[i], i, chain));
            }
        }

        // A missing, disabled or empty chain ends here with a default config and a null manager,
        // so callers must test the manager before using it.
        if (states.Count == 0)
        {
            config = new PostBidConfig();
            manager = null;
            return;
        }

        // The chain cannot be null from here on, as states are added only for an enabled chain.
        // The caller and the manager receive the same config object.
        config = new PostBidConfig
        {
            PostBidEnabled = true,
            Units = states,
            DisableUnitAfterConsecutiveFailCycles = chain!.DisableUnitAfterConsecutiveFailCycles,
            FailApplyNextCycle = chain.FailApplyNextCycle,
            MidMultRetries = chain.MidMultRetries,
        };
        manager = new PostBidAdUnitManager(config);
        BrontelLog.Log(PostBidAdUnitManager.Tag, Text(
            "Floor units (persist_dynamic_multiplier={0}, fail_apply_next_cycle={1}, mid_mult_retries={2}): ",
            Flag(chain.PersistDynamicMultiplier),
            Flag(chain.FailApplyNextCycle),
            Flag(chain.MidMultRetries)) + string.Join(", ", states.Select(Describe)));
    }

    /// <summary>The post-bid name and multiplier of the unit, and with <paramref name="includeFloorEcpmFields"/> its floor.</summary>
    internal static void ApplyPostbidIlrdByAdUnitId(Ilrd? ilrd, PostBidAdUnitManager? manager, string? id, double? floorMultiplier, bool includeFloorEcpmFields)
    {
        // A missing record, manager, id or unit leaves the record untouched.
        if (ilrd == null || manager == null || string.IsNullOrEmpty(id) || manager.GetUnit(id) is not { } unit)
        {
            return;
        }

        // The floor is skipped for an unnamed unit, for which ApplyBasic returns false.
        if (ApplyBasic(ilrd, manager, unit, floorMultiplier) && includeFloorEcpmFields)
        {
            ApplyFloor(ilrd, manager, unit);
        }
    }

    internal static void ApplyPostbidIlrdLoadFailed(Ilrd? ilrd, PostBidAdUnitManager? manager, string? id)
    {
        if (ilrd == null || manager == null || string.IsNullOrEmpty(id) || manager.GetUnit(id) is not { } unit)
        {
            return;
        }

        // Passing null makes ApplyBasic take the manager's current multiplier instead of one
        // supplied by the caller.
        if (ApplyBasic(ilrd, manager, unit, null))
        {
            ApplyFloor(ilrd, manager, unit);
        }

        // Reports one more than the stored count without changing it: a stored 2 is sent as 3.
        // Both cycle fields are filled even when the unit has no name.
        ilrd.consecutiveFailCycles = unit.ConsecutiveFailCycles + 1;
        ilrd.maxConsecutiveFailCycles = unit.MaxConsecutiveFailCycles;
    }

    /// <summary>The multiplier of the floor the shown unit loaded with.</summary>
    internal static double? GetPostbidShownFloorMultiplier(PostBidAdUnitManager? manager, string? id)
    {
        if (manager?.GetUnit(id) is not { } unit || !manager.IsDynamicMultiplierEnabled(unit))
        {
            return null;
        }

        // The multiplier recorded at load time wins, because the current one can differ from the
        // one the shown ad was loaded with. The current value is only a fallback, and null is
        // returned when neither is positive.
        if (unit.LastLoadFloorMultiplier > 0)
        {
            return unit.LastLoadFloorMultiplier;
        }

        var current = manager.GetFloorMultiplier(unit);
        return current > 0 ? current : null;
    }

    private static PostBidAdUnitState CreateState(PostbidResolvedUnit unit, int index, PostbidResolvedChain chain)
    {
        // Normalises the configured limits. A negative MaxRetry becomes unlimited, 0 becomes 1 and
        // 3 stays 3. The fail-cycle limit is 0 when the chain does not disable units; otherwise
        // the first unit is unlimited and later ones use their own value. A negative multiplier
        // becomes 0.
        var state = new PostBidAdUnitState
        {
            Index = index,
            Id = unit.AdUnitId,
            IsActive = true,
            PostbidAdUnitName = unit.PostbidAdUnitName,
            MaxRetryCount = unit.MaxRetry < 0 ? PostBidAdUnitManager.UnlimitedRetries : unit.MaxRetry == 0 ? 1 : unit.MaxRetry,
            MaxConsecutiveFailCycles = !chain.DisableUnitAfterConsecutiveFailCycles ? 0 : index == 0 ? PostBidAdUnitManager.UnlimitedConsecutiveFailCycles : unit.MaxConsecutiveFailCycles,
            FloorMultiplier = unit.Multiplier <= 0 ? 0 : unit.Multiplier,
        };
        // The first unit keeps a fixed multiplier, since a dynamic floor is built on the eCPM of
        // the unit before it. Later units become dynamic only if their range and steps pass
        // validation.
        if (index > 0 && PostBidAdUnitManager.IsDynamicMultiplierConfigValid(unit.MinMultiplier, unit.MaxMultiplier, unit.StepUp, unit.StepDown))
        {
            state.DynamicMultiplierEnabled = true;
            // Taken before the kept value is read, so the base remains the configured one:
            // configured 1.2 and kept 1.5 within 1 to 2 give base 1.2 and floor multiplier 1.5.
            state.BaseMultiplier = state.FloorMultiplier;
            state.PersistDynamicMultiplier = chain.PersistDynamicMultiplier;
            state.MinMultiplier = unit.MinMultiplier;
            state.MaxMultiplier = unit.MaxMultiplier;
            state.StepUp = unit.StepUp;
            state.StepDown = unit.StepDown;
            var value = state.FloorMultiplier;
            if (state.PersistDynamicMultiplier
                && PostBidAdUnitManager.TryLoadPersistedFloorMultiplier(state.PostbidAdUnitName, state.MinMultiplier, state.MaxMultiplier, out var kept))
            {
                value = kept;
            }

            // The clamp covers the configured multiplier as well as a kept one, so 3 with a
            // maximum of 2 starts at 2.
            state.FloorMultiplier = PostBidAdUnitManager.ClampFloorMultiplier(value, state.MinMultiplier, state.MaxMultiplier);
        }

        return state;
    }

    private static string Describe(PostBidAdUnitState u) => u.DynamicMultiplierEnabled
        ? Text("[{0}]{1}(dynamic base={2},min={3},max={4},stepUp={5},stepDown={6},maxRetry={7},maxConsecFail={8})", u.Index, u.Id, u.BaseMultiplier, u.MinMultiplier, u.MaxMultiplier, u.StepUp, u.StepDown, u.MaxRetryCount, u.MaxConsecutiveFailCycles)
        : Text("[{0}]{1}(mult={2},maxRetry={3},maxConsecFail={4})", u.Index, u.Id, u.FloorMultiplier, u.MaxRetryCount, u.MaxConsecutiveFailCycles);

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Returns false, with the record unchanged, when the unit has no post-bid name; callers use
    /// that to decide whether to add the floor.
    /// </summary>
    private static bool ApplyBasic(Ilrd ilrd, PostBidAdUnitManager manager, PostBidAdUnitState unit, double? floorMultiplier)
    {
        if (string.IsNullOrEmpty(unit.PostbidAdUnitName))
        {
            return false;
        }

        ilrd.adUnitName = unit.PostbidAdUnitName;
        if (manager.IsDynamicMultiplierEnabled(unit))
        {
            // A multiplier given by the caller is normalised and takes precedence over the
            // manager's current one. A result of 0 or less is stored as null, which also keeps
            // ApplyFloor from computing a floor.
            var m = floorMultiplier is { } given ? PostBidAdUnitManager.NormalizeFloorMultiplier(given) : manager.GetFloorMultiplier(unit);
            ilrd.floorMultiplier = m > 0 ? m : null;
        }

        return true;
    }

    private static void ApplyFloor(Ilrd ilrd, PostBidAdUnitManager manager, PostBidAdUnitState unit)
    {
        // The floor is the previous unit's last eCPM times the multiplier: 2.0 with 1.5 gives 3.0.
        // Without a positive eCPM from that unit, neither field is written.
        if (manager.IsDynamicMultiplierEnabled(unit) && ilrd.floorMultiplier is > 0 && manager.GetPreviousUnit(unit) is { LastECPM: > 0 } previous)
        {
            ilrd.previousEcpm = previous.LastECPM;
            ilrd.floorEcpm = previous.LastECPM * ilrd.floorMultiplier;
        }
    }

    /// <summary>Builds both formats' chains from the ad configuration; a section that does not resolve leaves its format as it was.</summary>
    private void InitializePostBidFlow(AdConfig? adConfig)
    {
        if (adConfig == null)
        {
            return;
        }

        var ids = VexorApplovinIDs.Current;
        // A section that resolves but has no usable units still replaces the stored pair, leaving
        // a default config and a null manager.
        if (PostbidResolvedChain.TryFromAdChain(adConfig.postbid_interstitial, ids.PostbidInterstitialAndroidAdunitA, ids.PostbidInterstitialAndroidAdunitB, ids.PostbidInterstitialAndroidAdunitC, PostbidResolvedChain.InterstitialChainKey, out var interstitial))
        {
            CreatePostBidManager(interstitial, false, out var config, out var manager);
            _interstitialPostBidConfig = config;
            _interstitialPostBidManager = manager;
            if (manager != null)
            {
                // Network is looked up each time a floor is applied, so the callback follows the
                // instance's current network and skips the call while there is none.
                manager.OnApplyFloorPrice = (unit, key, floor) =>
                {
                    Network?.SetInterstitialExtraParameter(unit, key, floor);
                    BrontelLog.Log(PostBidAdUnitManager.Tag, "Applied interstitial eCPM floor: unit " + unit + " : " + floor + "$");
                };
            }
        }

        if (PostbidResolvedChain.TryFromAdChain(adConfig.postbid_rewarded, ids.PostbidRewardedAndroidAdunitA, ids.PostbidRewardedAndroidAdunitB, ids.PostbidRewardedAndroidAdunitC, PostbidResolvedChain.RewardedChainKey, out var rewarded))
        {
            // Uses the same steps as the interstitial chain but its own config and manager, so the
            // two formats share no unit state.
            CreatePostBidManager(rewarded, true, out var config, out var manager);
            _rewardedPostBidConfig = config;
            _rewardedPostBidManager = manager;
            if (manager != null)
            {
                manager.OnApplyFloorPrice = (unit, key, floor) =>
                {
                    Network?.SetRewardedAdExtraParameter(unit, key, floor);
                    BrontelLog.Log(PostBidAdUnitManager.Tag, "Applied rewarded eCPM floor: unit " + unit + " : " + floor + "$");
                };
            }
        }
    }
}
