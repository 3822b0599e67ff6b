/*
 * Collects ad revenue until enough is pending, then reports the whole pending sum as one purchase.
 * UpdateRevenue adds to the lifetime and pending sums, saves them, sets the lock from the current
 * conditions and calls ForwardRevenue, which does nothing while locked. After a forward the
 * pending sum is zero, the threshold drops to the frequency share and the lock closes again. The
 * fields mirror the preferences, so each change has to be written to both.
 */
using System.Globalization;
using Engine.Storage;
using Sdk.Ads.Mediation;
using Sdk.Core;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Logging;

namespace Sdk.Ads.Revenue;

/// <summary>
/// Forwards accumulated ad revenue to the social network's app events as purchases: the first time once the
/// threshold is reached within the install's first day, then every time a tenth (the frequency share) of it has
/// accumulated again. Every value survives restarts in the preferences.
/// </summary>
public sealed class RevenueForwardingUtils
{
    public const string Tag = "RevenueForwardingUtils";
    public const string KeyLtv = "ltv_storage_key";
    public const string KeyRevenueForwardingLock = "revenue_forwarding_lock_key";
    public const string KeyFirstForward = "first_forward_key";
    public const string KeyRevenueToSend = "revenue_to_send_key";

    /// <summary>The first-day window, in milliseconds.</summary>
    public const long FirstDayMillis = 86_400_000;

    private static RevenueForwardingUtils? _instance;

    private readonly double _frequency;
    private double _threshold;
    private double _revenueToSend;
    private double _lifeTimeRevenue;
    private bool _isRevenueForwardingUnlocked;
    private bool _firstForwarding;

    private RevenueForwardingUtils(double threshold, int frequencyPercentage)
    {
        _threshold = threshold;
        // The percentage becomes an amount: a threshold of 10 with 10 percent gives 1.
        _frequency = frequencyPercentage * threshold / 100;
        _lifeTimeRevenue = Preferences.GetFloat(KeyLtv, 0f);
        _revenueToSend = Preferences.GetFloat(KeyRevenueToSend, 0f);
        _isRevenueForwardingUnlocked = ReadFlag(KeyRevenueForwardingLock);
        _firstForwarding = ReadFlag(KeyFirstForward);
        // Once a first forward has been made, the smaller amount takes over at each start too;
        // otherwise a restart would bring back the full threshold.
        if (_firstForwarding)
        {
            _threshold = _frequency;
        }

        BrontelLog.Log(Tag, "_isRevenueForwardingUnlocked value = " + Flag(_isRevenueForwardingUnlocked));
    }

    public double Threshold => _threshold;

    public double Frequency => _frequency;

    public double RevenueToSend => _revenueToSend;

    public double LifeTimeRevenue => _lifeTimeRevenue;

    /// <summary>The one instance; the arguments count only at the first call.</summary>
    public static RevenueForwardingUtils GetInstance(double threshold, int frequencyPercentage) =>
        _instance ??= new RevenueForwardingUtils(threshold, frequencyPercentage);

    public void UpdateRevenue(MediationAdInfo info) => UpdateRevenue(info.Revenue);

    public void UpdateRevenue(double revenue)
    {
        _lifeTimeRevenue += revenue;
        _revenueToSend += revenue;
        // The sums are doubles in memory but stored as floats, so a restart may round them
        // slightly.
        Preferences.SetFloat(KeyLtv, (float)_lifeTimeRevenue);
        Preferences.Save();
        Preferences.SetFloat(KeyRevenueToSend, (float)_revenueToSend);
        Preferences.Save();
        // The first-day limit applies only until the first forward. With threshold 10 and 10
        // percent, 4 and then 7 on the first day give 11, which is forwarded; from then on 1 is
        // enough, on any day.
        SetLock((IsInFirst24Hours() || _firstForwarding) && _revenueToSend >= _threshold);
        ForwardRevenue(_revenueToSend);
    }

    /// <summary>Whether the install's first open is less than a day ago.</summary>
    public bool IsInFirst24Hours()
    {
        var text = Utils.ReadFromFile(BrontelCore.FirstOpenTimestampFile);
        // Blank or non-numeric text counts as outside the first day, which blocks a first forward.
        if (string.IsNullOrWhiteSpace(text) || !long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var firstOpen))
        {
            return false;
        }

        return Utils.Timestamp() - firstOpen < FirstDayMillis;
    }

    internal static void Reset() => _instance = null;

    /// <summary>
    /// Parsing ignores case, so both the stored "True" and the default "false" are read; text that
    /// is no boolean counts as false.
    /// </summary>
    private static bool ReadFlag(string key) =>
        bool.TryParse(Preferences.GetString(key, "false"), out var value) && value;

    private static string Flag(bool value) => value ? "True" : "False";

    private void ForwardRevenue(double amount)
    {
        if (!_isRevenueForwardingUnlocked)
        {
            return;
        }

        BrontelCore.Instance?.FacebookBrontelAdapter?.LogPurchase((float)amount, "USD");
        // Built before the threshold changes below, so the event shows the one that was reached.
        var parameters = Params.New()
            .Set("lifetime_revenue", _lifeTimeRevenue)
            .Set("revenue_to_send", amount)
            .Set("frequency", _frequency)
            .Set("threshold", _threshold);
        Brontel.Event("fb_revenue_forwarding", MonitoringUtils.GetInstance().GetCurrentLevel().level, parameters, null);
        // The full sum was sent, so nothing above the threshold is carried over.
        _revenueToSend = 0;
        Preferences.SetFloat(KeyRevenueToSend, 0f);
        _firstForwarding = true;
        Preferences.SetString(KeyFirstForward, Flag(true));
        _threshold = _frequency;
        // SetLock also saves, which covers the preferences set just above.
        SetLock(false);
    }

    private void SetLock(bool unlocked)
    {
        _isRevenueForwardingUnlocked = unlocked;
        Preferences.SetString(KeyRevenueForwardingLock, Flag(unlocked));
        Preferences.Save();
    }
}
