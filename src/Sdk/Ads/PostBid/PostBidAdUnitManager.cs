/*
 * Runs the rules of a chain of ad units in which each unit after the first asks for a price
 * derived from what the unit before it last earned. A caller loads through LoadWithEcpmFloor, then
 * reports a success to UpdateLastEcpm or a failure to HasRetryAttemptsLeft. Success raises a
 * dynamic multiplier, and failure may lower it. The mutable numbers live in the PostBidAdUnitState
 * objects of the shared Config, while this class itself holds the cycle start index. Neighbour
 * lookups go by unit.Index, which must therefore equal the unit's position in Config.Units.
 */
using System.Globalization;
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Ads.PostBid;

/// <summary>
/// One format's post-bid chain: lookups along the chain, the readiness scans, the floor of each later unit (the
/// previous unit's last eCPM times the unit's multiplier), the dynamic multipliers with their files, retry budgets
/// and consecutive fail cycles.
/// </summary>
public sealed class PostBidAdUnitManager(PostBidConfig config)
{
    /// <summary>
    /// Compared exactly, unlike the fail-cycle limit below, where any negative number means
    /// unlimited. A MaxRetryCount of -2 would allow no retry at all.
    /// </summary>
    public const int UnlimitedRetries = -1;
    public const int UnlimitedConsecutiveFailCycles = -1;
    public const int FloorMultiplierDecimalPlaces = 4;
    public const string Tag = "POSTBID";
    public const string DynamicFloorMultiplierFilePrefix = "postbid_dynamic_multiplier_";

    /// <summary>The network's price-floor parameter name when the remote configuration names none.</summary>
    public static string DefaultFloorExtraParamKey => VexorApplovinIDs.Current.PriceFloorExtraParamKey;

    /// <summary>
    /// Position where a cycle begins, also the lower bound of GetHighestPriorityReadyUnit.
    /// SetCycleStartUnit moves it, and ResetCycle leaves it alone.
    /// </summary>
    private int _cycleStartIndex;

    public PostBidConfig Config { get; } = config;

    public Dictionary<string, bool> AdUnitStatus { get; } = new(StringComparer.Ordinal);

    /// <summary>Hands a floor to the network: (unit id, parameter key, floor text).</summary>
    public Action<string, string, string>? OnApplyFloorPrice { get; set; }

    public int CycleStartIndex => _cycleStartIndex;

    private List<PostBidAdUnitState> Units => Config.Units;

    /// <summary>
    /// Four decimals keep repeated steps from gathering floating-point noise: 1.23456 becomes
    /// 1.2346. Zero and negative values pass through unrounded.
    /// </summary>
    public static double NormalizeFloorMultiplier(double value) =>
        value <= 0 ? value : Math.Round(value, FloorMultiplierDecimalPlaces, MidpointRounding.AwayFromZero);

    public static double ClampFloorMultiplier(double value, double min, double max)
    {
        // Value and bounds are rounded alike before comparing, so a value is not pushed to a bound
        // by noise beyond the fourth decimal. With bounds 1.1 and 1.6, a value of 1.7 gives 1.6.
        value = NormalizeFloorMultiplier(value);
        min = NormalizeFloorMultiplier(min);
        max = NormalizeFloorMultiplier(max);
        return value < min ? min : value > max ? max : value;
    }

    /// <summary>
    /// The comparison of the bounds is strict, so equal bounds make the configuration invalid and
    /// switch the dynamic multiplier off.
    /// </summary>
    public static bool IsDynamicMultiplierConfigValid(double min, double max, double stepUp, double stepDown) =>
        min < max && stepUp > 0 && stepDown > 0 && max > 0 && min > 0;

    /// <summary>"postbid_dynamic_multiplier_" + the unit name without "postbid_", with "_adunit_" made "_".</summary>
    public static string GetDynamicFloorMultiplierFileName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        // Strips the prefix so it does not appear twice: "postbid_inter_adunit_2" becomes
        // "postbid_dynamic_multiplier_inter_2". Names differing only in these parts share one
        // file.
        if (name.StartsWith("postbid_", StringComparison.Ordinal))
        {
            name = name["postbid_".Length..];
        }

        return DynamicFloorMultiplierFilePrefix + name.Replace("_adunit_", "_", StringComparison.Ordinal);
    }

    /// <summary>The kept multiplier of a unit when it is a positive number within the bounds; anything else empties the file.</summary>
    public static bool TryLoadPersistedFloorMultiplier(string? name, double min, double max, out double value)
    {
        value = 0;
        var file = GetDynamicFloorMultiplierFileName(name);
        if (file.Length == 0 || !Utils.IsFileExists(file))
        {
            return false;
        }

        var text = Utils.ReadFromFile(file);
        // The bounds are tested on the number as read, before rounding. A value kept under older,
        // wider bounds is rejected here and cleared below, so the caller keeps its configured
        // multiplier.
        if (!string.IsNullOrWhiteSpace(text)
            && double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && parsed >= min && parsed <= max && parsed > 0)
        {
            value = NormalizeFloorMultiplier(parsed);
            return true;
        }

        ClearPersistedFloorMultiplier(name);
        return false;
    }

    public static void ClearPersistedFloorMultiplier(string? name)
    {
        var file = GetDynamicFloorMultiplierFileName(name);
        if (file.Length > 0)
        {
            // Empties the file instead of deleting it; the loader treats blank text as no value.
            Utils.SaveToFile(file, string.Empty);
        }
    }

    public PostBidAdUnitState? GetUnit(string? id) =>
        id == null ? null : Units.FirstOrDefault(u => string.Equals(u.Id, id, StringComparison.Ordinal));

    public PostBidAdUnitState? GetNextUnit(PostBidAdUnitState? unit) =>
        unit != null && unit.Index + 1 < Units.Count ? Units[unit.Index + 1] : null;

    public PostBidAdUnitState? GetPreviousUnit(PostBidAdUnitState? unit) =>
        unit != null && unit.Index > 0 && unit.Index - 1 < Units.Count ? Units[unit.Index - 1] : null;

    /// <summary>The unit a cycle starts from.</summary>
    public PostBidAdUnitState? GetFirstUnit() => _cycleStartIndex >= 0 && _cycleStartIndex < Units.Count ? Units[_cycleStartIndex] : null;

    public PostBidAdUnitState? GetChainFirstUnit() => Units.Count > 0 ? Units[0] : null;

    public bool IsFirstUnit(string? id) => Units.Count > 0 && string.Equals(Units[0].Id, id, StringComparison.Ordinal);

    /// <summary>The ready unit of the highest position down to the cycle start: higher positions carry the higher floors.</summary>
    public PostBidAdUnitState? GetHighestPriorityReadyUnit(Func<string, bool>? isReady) => Scan(isReady, _cycleStartIndex);

    /// <summary>
    /// Looks below the cycle start too, so it can find a ready unit that the current cycle has
    /// skipped.
    /// </summary>
    public PostBidAdUnitState? GetAnyReadyUnit(Func<string, bool>? isReady) => Scan(isReady, 0);

    public double GetFloorMultiplier(PostBidAdUnitState? unit) =>
        unit == null || unit.FloorMultiplier <= 0 ? 0 : NormalizeFloorMultiplier(unit.FloorMultiplier);

    /// <summary>The floor of a later unit as text with two decimals: its multiplier times the previous unit's last eCPM.</summary>
    public bool TryGetFloorPrice(PostBidAdUnitState? unit, out string text)
    {
        text = string.Empty;
        // The first unit has no predecessor and so no floor. A later one gets none until its
        // predecessor has earned a positive eCPM.
        if (unit == null || !Config.PostBidEnabled || unit.Index == 0 || GetPreviousUnit(unit) is not { LastECPM: > 0 } previous)
        {
            return false;
        }

        // A multiplier of 1.2 over a previous eCPM of 5 gives "6.00". A multiplier of zero or
        // below counts as 0 and ends in no floor.
        var floor = GetFloorMultiplier(unit) * previous.LastECPM;
        if (floor <= 0)
        {
            return false;
        }

        text = floor.ToString("0.00", CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Loads the unit, handing its floor to the network first when it has one.</summary>
    public void LoadWithEcpmFloor(string id, Action<string> load)
    {
        if (Config.PostBidEnabled)
        {
            var key = RemoteConfig.GetInstance().Get("max_price_floor_extra_param_key", DefaultFloorExtraParamKey) ?? DefaultFloorExtraParamKey;
            var unit = GetUnit(id);
            if (unit != null && TryGetFloorPrice(unit, out var floor))
            {
                // Remembers the multiplier this request was made with, since later steps may
                // change FloorMultiplier.
                unit.LastLoadFloorMultiplier = GetFloorMultiplier(unit);
                OnApplyFloorPrice?.Invoke(unit.Id, key, floor);
            }
        }

        // Runs whether or not a floor was found, and after the floor was handed over, so the
        // request can carry it.
        load(id);
    }

    public bool IsDynamicMultiplierEnabled(PostBidAdUnitState? unit) =>
        unit is { DynamicMultiplierEnabled: true }
        && IsDynamicMultiplierConfigValid(unit.MinMultiplier, unit.MaxMultiplier, unit.StepUp, unit.StepDown);

    public bool IsAboveMinMultiplier(PostBidAdUnitState? unit) =>
        unit != null && NormalizeFloorMultiplier(unit.FloorMultiplier) > NormalizeFloorMultiplier(unit.MinMultiplier);

    public void StepFloorMultiplierUp(PostBidAdUnitState? unit) => Step(unit, +1);

    public void StepFloorMultiplierDown(PostBidAdUnitState? unit) => Step(unit, -1);

    public void PersistFloorMultiplier(PostBidAdUnitState? unit)
    {
        if (unit is { PersistDynamicMultiplier: true, FloorMultiplier: > 0 } && IsDynamicMultiplierEnabled(unit))
        {
            var file = GetDynamicFloorMultiplierFileName(unit.PostbidAdUnitName);
            if (file.Length > 0)
            {
                Utils.SaveToFile(file, NormalizeFloorMultiplier(unit.FloorMultiplier).ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The first unit takes any eCPM; a later one must beat the previous unit's last eCPM.</summary>
    public bool IsEcpmValid(PostBidAdUnitState? unit, double ecpm)
    {
        if (unit == null)
        {
            return false;
        }

        // The comparison is strict: after a previous eCPM of 5, exactly 5 is refused and 5.01
        // accepted. Without a positive previous eCPM a later unit is refused.
        return unit.Index == 0 || GetPreviousUnit(unit) is { LastECPM: > 0 } previous && previous.LastECPM < ecpm;
    }

    public void UpdateLastEcpm(PostBidAdUnitState? unit, double ecpm)
    {
        if (unit == null || ecpm <= 0 || !double.IsFinite(ecpm))
        {
            return;
        }

        unit.LastECPM = ecpm;
        // A success clears both failure counters before the multiplier rises, so the next, dearer
        // request starts with a full retry budget.
        unit.RetryAttempts = 0;
        unit.ConsecutiveFailCycles = 0;
        StepFloorMultiplierUp(unit);
        Log(string.Format(CultureInfo.InvariantCulture, "Updated eCPM: unit[{0}] {1}: {2:F4}", unit.Index, unit.Id, ecpm));
    }

    /// <summary>Counts one failed load and answers whether the unit may be retried in this cycle.</summary>
    public bool HasRetryAttemptsLeft(PostBidAdUnitState? unit)
    {
        if (unit == null)
        {
            return false;
        }

        if (unit.Index == 0)
        {
            // The first unit may be retried without limit; its counter is still kept.
            unit.RetryAttempts++;
            return true;
        }

        if (!IsDynamicMultiplierEnabled(unit))
        {
            return HasMaxRetryAttemptsLeft(unit);
        }

        var aboveMin = IsAboveMinMultiplier(unit);
        if (Config.FailApplyNextCycle)
        {
            // In this mode a lowered multiplier waits for the next cycle. At the minimum the
            // budget alone decides. Above it, with MidMultRetries, retries go on until the budget
            // is spent; otherwise the first failure steps down and ends the unit's turn.
            if (!aboveMin || Config.MidMultRetries)
            {
                var budget = HasMaxRetryAttemptsLeft(unit);
                if (!(aboveMin && !budget))
                {
                    return budget;
                }
            }

            StepFloorMultiplierDown(unit);
            return false;
        }

        if (!aboveMin)
        {
            return HasMaxRetryAttemptsLeft(unit);
        }

        // Here the lower multiplier applies at once: the unit steps down, gets a fresh budget and
        // is retried in the same cycle, until it reaches the minimum and the budget check above
        // takes over.
        if (!Config.MidMultRetries || !HasMaxRetryAttemptsLeft(unit))
        {
            StepFloorMultiplierDown(unit);
            unit.RetryAttempts = 0;
        }

        return true;
    }

    public void ResetEcpm(PostBidAdUnitState? unit)
    {
        if (unit != null)
        {
            // Only the retry counter is cleared; LastECPM stays, so the next unit's floor is still
            // derived from it.
            unit.RetryAttempts = 0;
        }
    }

    public void AddConsecutiveFailCycle(PostBidAdUnitState? unit)
    {
        if (unit == null || unit.Index == 0 || !Config.DisableUnitAfterConsecutiveFailCycles || unit.MaxConsecutiveFailCycles < 0)
        {
            return;
        }

        unit.ConsecutiveFailCycles++;
        Log(string.Format(CultureInfo.InvariantCulture, "Unit[{0}] {1} consecutive fail cycles: {2}/{3}", unit.Index, unit.Id, unit.ConsecutiveFailCycles, unit.MaxConsecutiveFailCycles));
    }

    /// <summary>
    /// With a limit of 3 the third counted cycle disables the unit, and a limit of 0 disables it
    /// from the start. UpdateLastEcpm sets the count back to zero.
    /// </summary>
    public bool IsUnitDisabledDueToConsecutiveFails(PostBidAdUnitState? unit) =>
        unit != null && unit.Index > 0 && Config.DisableUnitAfterConsecutiveFailCycles
        && unit.MaxConsecutiveFailCycles >= 0 && unit.ConsecutiveFailCycles >= unit.MaxConsecutiveFailCycles;

    public void ResetCycle()
    {
        // Earned eCPMs, multipliers and consecutive fail cycles survive, as they carry over from
        // cycle to cycle.
        foreach (var unit in Units)
        {
            unit.RetryAttempts = 0;
        }

        Log("Cycle reset. Start index = " + _cycleStartIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void SetCycleStartUnit(string? id)
    {
        // An unknown or null id leaves the start where it was.
        if (GetUnit(id) is not { } unit)
        {
            return;
        }

        _cycleStartIndex = unit.Index;
        Log(string.Format(CultureInfo.InvariantCulture, "Next cycle will start from unit[{0}] {1}", unit.Index, unit.Id));
    }

    private static void Log(string message) => BrontelLog.Log(Tag, message);

    private static bool HasMaxRetryAttemptsLeft(PostBidAdUnitState unit)
    {
        var ok = unit.MaxRetryCount == UnlimitedRetries || unit.RetryAttempts < unit.MaxRetryCount;
        // A refusal also zeroes the counter, so the next round starts fresh. With MaxRetryCount 2
        // the calls answer true, true, false, then true again.
        unit.RetryAttempts = ok ? unit.RetryAttempts + 1 : 0;
        return ok;
    }

    private PostBidAdUnitState? Scan(Func<string, bool>? isReady, int lowest)
    {
        if (isReady == null || !Config.IsFlowActive)
        {
            return null;
        }

        // Walks from the last unit down and stops at the first ready one; the lowest position is
        // included.
        for (var i = Units.Count - 1; i >= Math.Max(0, lowest); i--)
        {
            if (isReady(Units[i].Id))
            {
                return Units[i];
            }
        }

        return null;
    }

    private void Step(PostBidAdUnitState? unit, int direction)
    {
        if (unit == null || !IsDynamicMultiplierEnabled(unit))
        {
            return;
        }

        // From 1.5 with a StepUp of 0.2 and a maximum of 1.6, the move to 1.7 is clamped to 1.6.
        // The result is saved after each step if the unit persists its multiplier.
        var moved = direction > 0 ? unit.FloorMultiplier + unit.StepUp : unit.FloorMultiplier - unit.StepDown;
        unit.FloorMultiplier = ClampFloorMultiplier(moved, unit.MinMultiplier, unit.MaxMultiplier);
        PersistFloorMultiplier(unit);
    }
}
