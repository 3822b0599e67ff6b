using Sdk.Core.Logging;

namespace Sdk.Ads.Adapters;

/// <summary>
/// The bridge to the ad kit's native controller. The desktop has no native runtime, so no controller is made and
/// density-independent pixels are screen pixels.
/// </summary>
public static class VexorAdsAndroid
{
    private const string Tag = "VexorAdsAndroid";

    public static object? currentActivity;
    public static object? vexorAdsAndroidController;

    public static void Init() =>
        BrontelLog.Log(Tag, "No native ad kit controller (" + VexorApplovinIDs.Current.NativeControllerClass + ") on this platform");

    public static float ConvertDpToPixel(float dp) => dp;

    internal static void Reset() => (currentActivity, vexorAdsAndroidController) = (null, null);
}
