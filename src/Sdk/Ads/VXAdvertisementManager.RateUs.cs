/*
 * Decides when to ask for a store review, by level, by elapsed time or both, and reports prompts
 * that were requested or held back. InitRateUs loads the limits and starts a delay lock; in
 * incremental logic it also starts a coroutine that keeps trying, while level-based logic is
 * driven by OnLevelCompleted. Both routes test readiness and end in RequestRateUs, whose callback
 * records the time and level that later checks measure from. InitRateUs, ShowRateUs and
 * OnLevelCompleted do nothing while the feature switch is off.
 */
using System.Collections;
using Engine.Routines;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Remote;
using Sdk.Core.Review;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    public const string RateUsEventPrefix = "RateUsEvent";

    private const string RateUsTag = "RATE-US";

    // Nothing switches the prompt on (the store review is asked for elsewhere), so it stays off.
#pragma warning disable CS0649
    private bool _isRateUsEnabled;
#pragma warning restore CS0649
    private int _firstRateUsLevelToDisplay;
    private int _firstRateUsDisplayAfterStart;
    private int _rateUsLevelFrequency;
    /// <summary>
    /// Written only after a prompt was shown; 0 means none yet and waives the frequency rule in
    /// IsRateUsLevelReady when both level limits are set.
    /// </summary>
    private int _lastLevelRateUsDisplayed;
    private string? _rateUsShowLogic;
    private int _rateUsDisplayInterval;
    private float _lastTimeRateUsDisplayed;
    private int _firstRateUsDelay;
    private IOneSecondTimer? _rateUsTimer;
    private int _rateUsRemainingTime;
    private bool _isRateUsLocked;
    private float _timeSinceLastRateUsDisplayed;

    public void InitRateUs()
    {
        BrontelLog.Log(RateUsTag, "Initializing RateUs functionality");
        if (!_isRateUsEnabled)
        {
            BrontelLog.Log(RateUsTag, "Rate Us disabled via remote config");
            return;
        }

        var remote = RemoteConfig.GetInstance();
        _rateUsDisplayInterval = remote.GetInt("moxtrel_rate_us_display_interval", 100000);
        _firstRateUsDisplayAfterStart = remote.GetInt("moxtrel_rate_us_first_display_after_start", 600);
        _firstRateUsLevelToDisplay = remote.GetInt("moxtrel_rate_us_first_level_to_display", 10);
        _rateUsLevelFrequency = remote.GetInt("moxtrel_rate_us_level_frequency", 100000);
        _rateUsShowLogic = remote.Get("moxtrel_rate_us_display_logic", ShowLogicLevelBased);
        _firstRateUsDelay = remote.GetInt("moxtrel_rate_us_first_delay", 600);
        // The same countdown the ad formats use: play time already spent is deducted, and the lock
        // stays open if nothing remains.
        _rateUsTimer = StartDelayLock(_firstRateUsDelay, ref _rateUsRemainingTime, locked => Volatile.Write(ref _isRateUsLocked, locked), () => TickLock(ref _rateUsRemainingTime, ref _isRateUsLocked, _rateUsTimer));
        if (_rateUsShowLogic == ShowLogicIncremental)
        {
            // Started last because the loop relies on the limits and the lock set above.
            StartCoroutine(RepeatRateUsIncremental());
        }
    }

    public void ShowRateUs()
    {
        if (!_isRateUsEnabled)
        {
            BrontelLog.Log(RateUsTag, "Rate Us disabled via remote config");
            return;
        }

        if (_rateUsShowLogic == ShowLogicIncremental)
        {
            ShowRateUsIncremental();
        }
        else
        {
            // Every logic other than incremental, including "all", takes the level-based route.
            ShowRateUsLevelBased();
        }
    }

    public void ShowRateUsLevelBased()
    {
        // Both checks run before the decision, so the event can state each result even when the
        // first already refuses.
        var levelReady = IsRateUsLevelReady();
        var timerReady = IsRateUsTimerReady(Now());
        if (levelReady && timerReady)
        {
            RequestRateUs();
            return;
        }

        BrontelLog.Log(RateUsTag, "LOCKED on ShowRateUs");
        var parameters = Params.New().Set("is_level_ready", levelReady ? "True" : "False").Set("is_timer_ready", timerReady ? "True" : "False");
        Brontel.Event(RateUsEventPrefix + "_NotShowCalled", CurrentLevel(), AddRateUsTimes(parameters), null);
    }

    public void ShowRateUsIncremental()
    {
        var timerReady = IsRateUsTimerReady(Now());
        if (timerReady)
        {
            RequestRateUs();
            return;
        }

        BrontelLog.Log(RateUsTag, "LOCKED on ShowRateUs");
        Brontel.Event(RateUsEventPrefix + "_NotShowCalled", CurrentLevel(), AddRateUsTimes(Params.New().Set("is_timer_ready", "False")), null);
    }

    /// <summary>
    /// Tells whether enough time has passed since the last prompt. With an interval of 100000 and
    /// none shown, the answer is yes at any time once the lock is open. After a prompt at 700, a
    /// check at 5000 has 95700 seconds left and refuses.
    /// </summary>
    public bool IsRateUsTimerReady(float now)
    {
        if (Volatile.Read(ref _isRateUsLocked))
        {
            return false;
        }

        if (_rateUsDisplayInterval == 0 || (now < _rateUsDisplayInterval && _lastTimeRateUsDisplayed == 0))
        {
            return true;
        }

        // Kept in a field because AddRateUsTimes reports it; the early returns above leave the
        // value of an earlier check in place.
        _timeSinceLastRateUsDisplayed = now - _lastTimeRateUsDisplayed;
        return (int)(_rateUsDisplayInterval - _timeSinceLastRateUsDisplayed) <= 0;
    }

    internal bool IsRateUsLevelReady()
    {
        if (Volatile.Read(ref _isRateUsLocked))
        {
            return false;
        }

        var level = CurrentLevel();
        var since = level - _lastLevelRateUsDisplayed;
        // For both limits, -1 switches the rule off, and with both off every level qualifies.
        if (_firstRateUsLevelToDisplay == -1 && _rateUsLevelFrequency == -1)
        {
            return true;
        }

        if (_firstRateUsLevelToDisplay == -1)
        {
            // Without a first-level limit the frequency also applies to the first prompt, counted
            // from level 0.
            return since >= _rateUsLevelFrequency;
        }

        if (_rateUsLevelFrequency == -1)
        {
            return level > _firstRateUsLevelToDisplay;
        }

        // The first prompt needs only the level limit. With first level 10 and frequency 5, level
        // 11 qualifies; once shown there, the next chance is level 16.
        return level > _firstRateUsLevelToDisplay && (since >= _rateUsLevelFrequency || _lastLevelRateUsDisplayed <= 0);
    }

    private void RequestRateUs()
    {
        BrontelLog.Log(RateUsTag, "ShowRateUs called");
        Brontel.Event(RateUsEventPrefix + "_ShowCalled", CurrentLevel(), AddRateUsTimes(Params.New()), null);
        // The outcome arrives in the callback. Time and level are stored only if the prompt was
        // shown, so a failed request does not start the interval or the level count.
        BrontelStoreReview.RequestReview(shown =>
        {
            if (shown)
            {
                _lastTimeRateUsDisplayed = Now();
                _lastLevelRateUsDisplayed = CurrentLevel();
                BrontelLog.Log(RateUsTag, "Rate Us popup was shown successfully");
            }
            else
            {
                BrontelLog.Log(RateUsTag, "Rate Us popup couldn't be shown");
            }
        });
    }

    private Params AddRateUsTimes(Params parameters) =>
        parameters.Set("time_since_last_time_rate_us_displayed", (double)_timeSinceLastRateUsDisplayed)
            .Set("last_displayed_rate_us_time", (double)_lastTimeRateUsDisplayed);

    /// <summary>
    /// Reacts to level-based logic only; incremental prompts come from the coroutine.
    /// </summary>
    private void OnLevelCompleted()
    {
        if (_isRateUsEnabled && _rateUsShowLogic == ShowLogicLevelBased)
        {
            ShowRateUsLevelBased();
        }
    }

    private IEnumerator RepeatRateUsIncremental()
    {
        yield return new WaitForSecondsRealtime(_firstRateUsDisplayAfterStart);
        while (true)
        {
            ShowRateUsIncremental();
            // Waits at least one second, so an interval of 0 or less cannot turn this endless loop
            // into one that runs without a pause.
            yield return new WaitForSecondsRealtime(Math.Max(1, _rateUsDisplayInterval));
        }
    }
}
