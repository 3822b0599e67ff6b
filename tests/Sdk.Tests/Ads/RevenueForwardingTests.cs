/*
 * Checks when accumulated ad revenue is passed on to the Facebook adapter as a purchase, and that
 * lifetime purchase data survives a restart. RevenueForwardingUtils and LtvManager are singletons,
 * and Reset drops the instance so that the next GetInstance shows what was saved. FakeFacebook
 * records the forwarded amounts.
 */
using System.Globalization;
using Sdk.Ads.Revenue;
using Sdk.Core;

namespace Sdk.Tests.Ads;

public class RevenueForwardingTests
{
    /// <summary>
    /// 86,400,000 ms is exactly one day and already outside the window. The case just inside is a
    /// full second short, leaving room for the time that passes during the test.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(86_399_000, true)]
    [InlineData(86_400_000, false)]
    public void TheFirstDayWindowLastsADay(long sinceFirstOpenMs, bool inWindow)
    {
        using var sdk = new SdkTestContext();
        Utils.SaveToFile(BrontelCore.FirstOpenTimestampFile, (Utils.Timestamp() - sinceFirstOpenMs).ToString(CultureInfo.InvariantCulture));

        Assert.Equal(inWindow, RevenueForwardingUtils.GetInstance(1000, 10).IsInFirst24Hours());
    }

    [Fact]
    public void TheFirstForwardNeedsTheThresholdWithinTheFirstDayThenEveryTenthOfIt()
    {
        using var sdk = new SdkTestContext();
        var core = CoreHarness.CreateCore();
        core.currentSession = Sdk.Core.Session.SessionData.CreateSessionData();
        var facebook = new FakeFacebook();
        core.AddAdapters(facebook);
        core.InitAdapters();
        Utils.SaveToFile(BrontelCore.FirstOpenTimestampFile, Utils.Timestamp().ToString(CultureInfo.InvariantCulture));
        var forwarding = RevenueForwardingUtils.GetInstance(10, 10);

        // 6 stays below 10, and 6 + 5 = 11 is sent whole. The sum then restarts at zero and the
        // threshold drops to 1, so 0.5 waits and 0.5 + 0.6 = 1.1 is sent.
        forwarding.UpdateRevenue(6);
        Assert.Empty(facebook.Purchases);
        forwarding.UpdateRevenue(5);
        Assert.Equal([11f], facebook.Purchases);
        Assert.Equal(1, forwarding.Threshold);
        forwarding.UpdateRevenue(0.5);
        forwarding.UpdateRevenue(0.6);
        Assert.Equal([11f, 1.1f], facebook.Purchases);

        // A new process keeps the lowered threshold.
        RevenueForwardingUtils.Reset();
        Assert.Equal(1, RevenueForwardingUtils.GetInstance(10, 10).Threshold);
    }

    [Fact]
    public void APurchaseMakesTheInstallABuyerForGood()
    {
        using var sdk = new SdkTestContext();
        new VexorBrontelManager().LogIapLtv(0.99f);
        LtvManager.Reset();

        Assert.True(LtvManager.GetInstance().IsBuyer);
        Assert.Equal(0.99f, LtvManager.GetInstance().IapLifetimeRevenue);
    }

    private sealed class FakeFacebook : Sdk.Core.Adapters.IFacebookBrontelAdapter
    {
        public List<float> Purchases { get; } = [];

        public void ActivateFacebook(string facebookAppId, string clientId)
        {
        }

        public void AllowDataTracking()
        {
        }

        public void LogAdImpression(float revenue, string currency)
        {
        }

        /// <summary>
        /// Rounding removes float noise from the summed amounts, so the tests can compare them
        /// exactly.
        /// </summary>
        public void LogPurchase(float amount, string currency) => Purchases.Add(MathF.Round(amount, 3));
    }
}
