/*
 * Decides whether an interstitial or a banner may be shown right now, and sends each verdict as an
 * event with the numbers behind it. InitInterstitialRules and InitBannerRules load the limits from
 * remote config and have to run first, because both formats start out disabled. The interstitial
 * check goes through the switches, the delay lock, the interval in IsTimerReady and the levels in
 * CheckLevelRules, and the first rule that refuses gives the verdict. The delay locks count down
 * on a timer thread, so the checks read their flags and counters with Volatile. The times and
 * level of the last ad are only read here.
 */
using System.Globalization;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    public const string ShowLogicLevelBased = "level_based";
    public const string ShowLogicIncremental = "incremental";
    public const string ShowLogicAll = "all";

    private const string InterstitialRulesTag = "INTERSTITIAL-RULES";
    private const string BannerRulesTag = "BANNER-RULES";

    private int _interstitialDisplayInterval;
    /// <summary>
    /// Compared strictly: 15 keeps levels up to and including 15 free of interstitials. A negative
    /// value turns the rule off.
    /// </summary>
    private int _firstLevelToDisplay;
    private int _levelFrequency;
    private int _firstInterstitialDelay;
    private string? _interShowLogic;
    private int _firstInterDisplayTimeAfterStart;
    private bool _isInterstitialEnabled;
    private bool _rewardedResetsInterTimer;
    private bool _rewardedResetsInterLevelFrequency;
    private bool _isBannerEnabled;
    private int _firstBannerDelay;
    /// <summary>
    /// On the same clock as Now(); 0 stands for "no interstitial shown yet" and selects the
    /// first-display rule in IsTimerReady.
    /// </summary>
    private float _lastTimeAdDisplayed;
    private float _lastTimeRewardedDisplayed;
    private int _lastLevelAdDisplayed;
    private float _timeSinceLastTimeAdDisplayed;
    private IOneSecondTimer? _intTimer;
    private int _intRemainingTime;
    private bool _isIntLocked;
    private IOneSecondTimer? _bannerDelayTimer;
    private int _bannerDelayRemainingTime;
    private bool _isBannerDelayLocked;
    private bool _rulesInitialized;
    private bool _bannerRulesInitialized;

    /// <summary>Whether an interstitial may be shown now by the publisher's pacing rules; reports the verdict.</summary>
    public AdShowResult ShouldShowInterstitial()
    {
        // Read once, so the interval rule and the reported times work from the same instant.
        var now = Now();
        var level = CurrentLevel();
        AdShowResult result;
        if (!_isInterstitialEnabled)
        {
            result = AdShowResult.InterstitialDisabled;
        }
        else if (_isAdFreeDay)
        {
            result = AdShowResult.AdFreePeriod;
        }
        else if (Volatile.Read(ref _isIntLocked))
        {
            // IsTimerReady tests this lock too; testing it here first lets the event say
            // FirstDelayLock instead of TimerCooldown.
            result = AdShowResult.FirstDelayLock;
        }
        else if (!IsTimerReady(now))
        {
            // Also the verdict while the first interstitial waits for its start time. With logic
            // "all", a start time of 90 and now at 50, it is returned with time_since_last_ad at
            // -1.
            result = AdShowResult.TimerCooldown;
        }
        else if (_interShowLogic is ShowLogicLevelBased or ShowLogicAll)
        {
            result = CheckLevelRules();
        }
        else
        {
            // Incremental logic, and a logic string that matches no constant, skip the level rules
            // and rest on the interval alone.
            result = AdShowResult.Allowed;
        }

        var parameters = Params.New()
            .Set("result", result.ToString())
            .Set("display_logic", _interShowLogic ?? "unknown")
            .Set("level", level)
            .Set("time_since_start", (int)now);
        // Adds just the numbers that explain this verdict; Allowed needs none.
        switch (result)
        {
            case AdShowResult.AdFreePeriod:
                AddAdFreeParameters(parameters);
                break;
            case AdShowResult.TimerCooldown:
                parameters.Set("time_since_last_ad", SecondsSince(_lastTimeAdDisplayed, now))
                    .Set("time_since_last_rewarded", SecondsSince(_lastTimeRewardedDisplayed, now))
                    .Set("display_interval", _interstitialDisplayInterval);
                break;
            case AdShowResult.LevelNotReached:
                parameters.Set("first_level_to_display", _firstLevelToDisplay);
                break;
            case AdShowResult.LevelFrequency:
                parameters.Set("level_frequency", _levelFrequency).Set("levels_since_last_ad", level - _lastLevelAdDisplayed);
                break;
            case AdShowResult.FirstDelayLock:
                parameters.Set("first_delay_remaining", Volatile.Read(ref _intRemainingTime));
                break;
            case AdShowResult.InterstitialDisabled:
                parameters.Set("moxtrel_interstitial_enabled", 0);
                break;
        }

        Brontel.Event("ads_interstitial_rule_check", level, parameters, null);
        return result;
    }

    /// <summary>Whether the banner may be shown now; reports the verdict.</summary>
    public AdShowResult ShouldShowBanner()
    {
        // The order sets which reason is reported when several apply: a disabled banner on an
        // ad-free day gives BannerDisabled.
        var result = !_isBannerEnabled ? AdShowResult.BannerDisabled
            : _isAdFreeDay ? AdShowResult.AdFreePeriod
            : Volatile.Read(ref _isBannerDelayLocked) ? AdShowResult.BannerDelayLock
            : AdShowResult.Allowed;
        var parameters = Params.New().Set("result", result.ToString());
        switch (result)
        {
            case AdShowResult.AdFreePeriod:
                AddAdFreeParameters(parameters);
                break;
            case AdShowResult.BannerDelayLock:
                parameters.Set("banner_delay_remaining", Volatile.Read(ref _bannerDelayRemainingTime));
                break;
            case AdShowResult.BannerDisabled:
                parameters.Set("moxtrel_banner_enabled", 0);
                break;
        }

        // The banner has no level rule, so -1 goes where the interstitial check passes its level.
        Brontel.Event("ads_banner_rule_check", -1, parameters, string.Empty);
        return result;
    }

    /// <summary>The interval rule: no full-screen ad within the display interval of the last interstitial or rewarded ad.</summary>
    public bool IsTimerReady(float now)
    {
        if (Volatile.Read(ref _isIntLocked))
        {
            return false;
        }

        // An interval of 0 switches off the whole rule, including the rewarded cooldown and the
        // start-time wait below, so this test has to come before them.
        if (_interstitialDisplayInterval == 0)
        {
            return true;
        }

        if (_rewardedResetsInterTimer && _lastTimeRewardedDisplayed > 0)
        {
            // The cast drops fractions, so the cooldown can end just under a second early:
            // interval 60, rewarded ad at 100, now 159.5 leaves 0.5, which becomes 0 and passes.
            var rewardedLeft = (int)(_lastTimeRewardedDisplayed - now + _interstitialDisplayInterval);
            if (rewardedLeft > 0)
            {
                BrontelLog.Log(InterstitialRulesTag, "TimerLock: Rewarded cooldown still in interval: " + rewardedLeft.ToString(CultureInfo.InvariantCulture));
                return false;
            }
        }

        if (_lastTimeAdDisplayed == 0)
        {
            // Before the first interstitial there is no ad to measure from. Incremental and "all"
            // logic wait for the configured start time instead; level-based logic passes at once
            // and leaves the decision to the levels.
            return _interShowLogic is ShowLogicIncremental or ShowLogicAll ? now >= _firstInterDisplayTimeAfterStart : true;
        }

        _timeSinceLastTimeAdDisplayed = now - _lastTimeAdDisplayed;
        var left = (int)(_interstitialDisplayInterval - _timeSinceLastTimeAdDisplayed);
        if (left <= 0)
        {
            return true;
        }

        BrontelLog.Log(InterstitialRulesTag, "TimerLock: Still in interval: " + left.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>
    /// Works out the level verdict from two limits, each of which is ignored when negative. With
    /// first level 15 and frequency 2, level 15 gives LevelNotReached. After an ad at level 16,
    /// level 17 gives LevelFrequency (1 &lt; 2) and level 18 is allowed.
    /// </summary>
    internal AdShowResult CheckLevelRules()
    {
        var level = CurrentLevel();
        if (_firstLevelToDisplay == -1 && _levelFrequency == -1)
        {
            return AdShowResult.Allowed;
        }

        if (_firstLevelToDisplay >= 0 && level <= _firstLevelToDisplay)
        {
            return AdShowResult.LevelNotReached;
        }

        if (_levelFrequency >= 0 && level - _lastLevelAdDisplayed < _levelFrequency)
        {
            return AdShowResult.LevelFrequency;
        }

        return AdShowResult.Allowed;
    }

    /// <summary>
    /// Loads the limits once; the flag makes a repeated call return early, which keeps a second
    /// countdown from starting beside the first.
    /// </summary>
    internal void InitInterstitialRules()
    {
        if (_rulesInitialized)
        {
            return;
        }

        _rulesInitialized = true;
        BrontelLog.Log(InterstitialRulesTag, "Initializing Interstitial Rules");
        var remote = RemoteConfig.GetInstance();
        _interstitialDisplayInterval = remote.GetInt("moxtrel_ads_interstitial_display_interval", 60);
        _firstLevelToDisplay = remote.GetInt("moxtrel_ads_interstitial_first_level_to_display", 15);
        _levelFrequency = remote.GetInt("moxtrel_ads_interstitial_level_frequency", 2);
        _firstInterstitialDelay = remote.GetInt("moxtrel_ads_first_interstitial_delay", 0);
        _interShowLogic = remote.Get("moxtrel_ads_display_logic", ShowLogicLevelBased);
        _firstInterDisplayTimeAfterStart = remote.GetInt("moxtrel_ads_interstitial_first_int_display_after_start", 90);
        _isInterstitialEnabled = remote.GetBool("moxtrel_interstitial_enabled", true);
        _rewardedResetsInterTimer = remote.GetBool("moxtrel_ads_rewarded_resets_interstitial_timer", true);
        _rewardedResetsInterLevelFrequency = remote.GetBool("moxtrel_ads_rewarded_resets_interstitial_level_frequency", true);
        // The tick lambda reads _intTimer when it runs, not when it is created, which is why it
        // can refer to the timer this call is still about to return.
        _intTimer = StartDelayLock(_firstInterstitialDelay, ref _intRemainingTime, locked => Volatile.Write(ref _isIntLocked, locked), () => TickLock(ref _intRemainingTime, ref _isIntLocked, _intTimer));
    }

    internal void InitBannerRules()
    {
        if (_bannerRulesInitialized)
        {
            return;
        }

        _bannerRulesInitialized = true;
        BrontelLog.Log(BannerRulesTag, "Initializing Banner Rules");
        var remote = RemoteConfig.GetInstance();
        _isBannerEnabled = remote.GetBool("moxtrel_banner_enabled", false);
        _firstBannerDelay = remote.GetInt("moxtrel_ads_first_banner_delay", 1200);
        // With the default of 1200 the banner stays locked for the first 20 minutes of play time,
        // counted across what PlayedSeconds already holds.
        _bannerDelayTimer = StartDelayLock(_firstBannerDelay, ref _bannerDelayRemainingTime, locked => Volatile.Write(ref _isBannerDelayLocked, locked), () => TickLock(ref _bannerDelayRemainingTime, ref _isBannerDelayLocked, _bannerDelayTimer));
    }

    /// <summary>
    /// Gives -1 when the ad was never shown, so the event can tell that apart from 0 seconds ago.
    /// </summary>
    private static int SecondsSince(float then, float now) => then == 0 ? -1 : (int)(now - then);

    /// <summary>One tick of a delay lock, on the timer's thread: counts down, and unlocks on the tick after the count reached 0.</summary>
    private static void TickLock(ref int remaining, ref bool locked, IOneSecondTimer? timer)
    {
        // A count of 2 takes three ticks to open: 2 to 1, 1 to 0, then this branch. The timer is
        // only stopped here; StopPacingTimers disposes it.
        if (Volatile.Read(ref remaining) <= 0)
        {
            timer?.Stop();
            Volatile.Write(ref locked, false);
            return;
        }

        Interlocked.Decrement(ref remaining);
        Volatile.Write(ref locked, true);
    }

    /// <summary>
    /// Without a BrontelCore instance the play time counts as 0, so a delay lock runs its full
    /// length.
    /// </summary>
    private static long PlayedSeconds() => (BrontelCore.Instance?.timeSpend ?? 0) / 1000;

    private static void AddAdFreeParameters(Params parameters)
    {
        var installed = BrontelCore.Instance?.State.firstInstallTime ?? 0;
        // 86,400,000 is the milliseconds in a day; the cast truncates, so 1.9 days is reported as
        // 1.
        parameters.Set("days_since_install", (int)((Utils.Timestamp() - installed) / 86_400_000))
            .Set("ad_free_days", RemoteConfig.GetInstance().GetInt("ad_free_days", 1));
    }

    /// <summary>A lock over the first <paramref name="delay"/> seconds of accumulated play time, counted down by a one-second timer.</summary>
    private static IOneSecondTimer? StartDelayLock(int delay, ref int remaining, Action<bool> setLocked, Action tick)
    {
        // Play time already spent shortens the lock: a delay of 1200 with 300 seconds played
        // leaves 900. Zero or less means no lock and no timer, so callers must accept null.
        remaining = (int)(delay - PlayedSeconds());
        if (remaining <= 0)
        {
            setLocked(false);
            return null;
        }

        var timer = TimerFactory();
        timer.Tick += tick;
        // Locked before the timer starts, so no check can slip through ahead of the first tick,
        // and a tick cannot have its unlock overwritten by this call.
        setLocked(true);
        timer.Start();
        return timer;
    }

    /// <summary>
    /// Disposes the timers without touching the lock flags, which keep whatever value the last tick
    /// gave them.
    /// </summary>
    private void StopPacingTimers()
    {
        _intTimer?.Dispose();
        _intTimer = null;
        _bannerDelayTimer?.Dispose();
        _bannerDelayTimer = null;
    }
}
