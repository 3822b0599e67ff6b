using Sdk.Core.Adapters;

namespace Sdk.Ads.Revenue;

/// <summary>The SDK core's door to the lifetime values: ad and purchase revenue go to <see cref="LtvManager"/>.</summary>
public sealed class VexorBrontelManager : IVexorAdsBrontelAdapter
{
    public void LogLtv(float usdPrice, bool isCvServiceEnabled) => LtvManager.GetInstance().UpdateRevenue(usdPrice);

    public void LogIapLtv(float usdPrice) => LtvManager.GetInstance().UpdateIAPRevenue(usdPrice);
}
