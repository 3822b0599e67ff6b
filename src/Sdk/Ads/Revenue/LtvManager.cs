using Engine.Storage;
using Sdk.Core.DynamicEvents;

namespace Sdk.Ads.Revenue;

/// <summary>The lifetime revenue of ads and purchases, read from the preferences when first used and saved at each change.</summary>
public sealed class LtvManager
{
    public const string Tag = "LtvManager";
    public const string KeyLtv = "LtvManagerltv_storage_key";
    public const string KeyCvHistory = "LtvManagercv_history";
    public const string IapKeyLtv = "LtvManageriap_ltv_storage_key";
    private static LtvManager? _instance;

    private LtvManager()
    {
        LifeTimeRevenue = Preferences.GetFloat(KeyLtv, 0f);
        ConversionValue = Preferences.GetInt(KeyCvHistory, -1);
        IapLifetimeRevenue = Preferences.GetFloat(IapKeyLtv, 0f);
        IsBuyer = IapLifetimeRevenue > 0;
    }

    /// <summary>Ad revenue in US dollars since install.</summary>
    public float LifeTimeRevenue { get; private set; }

    public int ConversionValue { get; private set; }

    /// <summary>Purchase revenue in US dollars since install.</summary>
    public float IapLifetimeRevenue { get; private set; }

    public bool IsBuyer { get; private set; }

    public static LtvManager GetInstance() => _instance ??= new LtvManager();

    /// <summary>Adds the revenue of one paid ad impression, then sends its revenue milestone and checks the dynamic events.</summary>
    public void UpdateRevenue(float revenue)
    {
        LifeTimeRevenue += revenue;
        Preferences.SetFloat(KeyLtv, LifeTimeRevenue);
        Preferences.Save();
        var events = VexorEventUtils.GetInstance();
        events.SendRevenueEvents(revenue);
        events.CheckDynamicEvents();
    }

    /// <summary>Adds the revenue of one purchase; the player is a buyer from now on.</summary>
    public void UpdateIAPRevenue(float revenue)
    {
        IsBuyer = true;
        IapLifetimeRevenue += revenue;
        Preferences.SetFloat(IapKeyLtv, IapLifetimeRevenue);
        Preferences.Save();
    }

    public void UpdateConversionValue(int value)
    {
        ConversionValue = value;
        Preferences.SetInt(KeyCvHistory, value);
        Preferences.Save();
    }

    internal static void Reset() => _instance = null;
}
