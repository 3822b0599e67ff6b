/*
 * Pins down the JSON that ad revenue records produce, and the ids and category texts of ad
 * requests. Records are built by Ilrd.CreateIlrd or set by hand, turned into text by ConvertToJson
 * and parsed again, so the checks see the names and order that are really written.
 */
using System.Text.Json.Nodes;
using Sdk.Ads;
using Sdk.Ads.Mediation;
using Sdk.Ads.Records;

namespace Sdk.Tests.Ads;

public class AdRecordTests
{
    private static readonly MediationAdInfo Info = new()
    {
        AdUnitIdentifier = "unit",
        NetworkName = "net",
        Placement = "place",
        NetworkPlacement = "np",
        CreativeIdentifier = "cr",
        Revenue = 0.012,
    };

    /// <summary>
    /// Revenue is per impression and eCPM per thousand, so 0.012 becomes 12.0 on a load record. The
    /// value that does not apply is null.
    /// </summary>
    [Theory]
    [InlineData(true, 12.0, null)]
    [InlineData(false, null, 0.012)]
    public void ALoadRecordCarriesTheEcpmAndAnyOtherTheRevenue(bool isLoad, double? ecpm, double? revenue)
    {
        var json = JsonNode.Parse(Ilrd.CreateIlrd(Info, VXAdFormat.Interstitial, 3, isLoad).ConvertToJson())!.AsObject();

        Assert.Equal(ecpm, (double?)json["eCPM"]);
        Assert.Equal(revenue, (double?)json["revenue"]);
        Assert.Equal("Fullscreen", (string?)json["adFormat"]);
        Assert.Equal(3, (int)json["cycleId"]!);
    }

    [Fact]
    public void UnsetMembersAreNullExceptTheThreeFlagsWhichAreLeftOut()
    {
        var json = JsonNode.Parse(Ilrd.CreateIlrd("unit", VXAdFormat.Banner, 1).ConvertToJson())!.AsObject();

        // The key list is needed because the indexer returns null both for a missing key and for a
        // null value. It also fixes the order.
        Assert.Equal(
            ["revenue", "eCPM", "adUnitName", "floorMultiplier", "previousECPM", "floorECPM", "consecutiveFailCycles", "maxConsecutiveFailCycles", "networkName", "adUnitId", "placement", "networkPlacement", "creativeId", "adFormat", "cycleId", "isReadyToShow", "errorMessage", "adLoadFailInfo"],
            json.Select(p => p.Key));
        Assert.Null(json["revenue"]);

        var flagged = new Ilrd { isRewardedReplacement = true, displayDuration = 5, grantedOnDismiss = true };
        var withFlags = JsonNode.Parse(flagged.ConvertToJson())!.AsObject();
        // Eight keys, from revenue to maxConsecutiveFailCycles, come before the flags, hence
        // Skip(8).
        Assert.Equal(["isRewardedReplacement", "displayDurationMs", "grantedOnDismiss"], withFlags.Select(p => p.Key).Skip(8).Take(3));
    }

    [Fact]
    public void EachRequestGetsItsOwnAdId()
    {
        using var sdk = new SdkTestContext();

        Assert.NotEqual(VexorRewardedAd.RefreshAd().adUuid, VexorRewardedAd.RefreshAd().adUuid);
        Assert.Equal(26, VexorInterstitialAd.RefreshAd().adUuid.Length);
        // These texts are fixed values, not derived from the member names: Gatcha is reported as
        // "gotcha".
        Assert.Equal("gotcha", VexorRewardedAd.CategoryText(VexorRewardedAd.RewardedAdCategory.Gatcha));
        Assert.Equal("in_side_loop", VexorInterstitialAd.SourceText(VexorInterstitialAd.InterstitialAdSource.InSideLoop));
    }
}
