using Engine.Storage;

namespace Sdk.Ads;

/// <summary>The lifetime revenue of ads and purchases, read from the preferences when first used.</summary>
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

    internal static void Reset() => _instance = null;
}
