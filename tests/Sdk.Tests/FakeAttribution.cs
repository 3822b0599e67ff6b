/*
 * Lets tests read which calls reached the attribution service without the real one running.
 * Consent and sharing calls go to Calls as text, while event tokens and purchase revenues go to
 * Tracked. The remaining methods have empty bodies and leave no trace.
 */
using Sdk.Core.Adapters;

namespace Sdk.Tests;

/// <summary>An attribution adapter that records its data-sharing calls as text, in order.</summary>
public sealed class FakeAttribution : IAdjustBrontelAdapter
{
    /// <summary>Shared with other fakes to see the order of calls across adapters.</summary>
    public List<string> Calls { get; init; } = [];

    public string IronSourceAdRevenueSource => "ironsource_sdk";

    public string AppLovinMAXRevenueSource => "applovin_max_sdk";

    /// <summary>
    /// The deep link callback is neither called nor kept, so no link arrives through this fake.
    /// </summary>
    public void InitAdjust(string adjustAppKey, bool isCvUpdateServiceEnabled, Action<string>? deepLinkCallback, bool isLowerThanIos145)
    {
    }

    /// <summary>Tracked event tokens and purchase revenues, in order.</summary>
    public List<string> Tracked { get; } = [];

    public void TrackAdjustEvent(string token) => Tracked.Add(token);

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 1.99 is written with a
    /// point, as in "revenue token 1.99 USD".
    /// </summary>
    public void TrackPurchaseRevenue(string token, double revenue, string currency) =>
        Tracked.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"revenue {token} {revenue} {currency}"));

    /// <summary>
    /// Bools are written as True or False, so a call reads like sharing(True,False,True). The
    /// overload with one argument writes a single value, which lets a test tell the two apart.
    /// </summary>
    public void SetTrackThirdPartySharing(bool isEea, bool adPersonalizationStatus, bool adUserDataStatus) =>
        Calls.Add($"sharing({isEea},{adPersonalizationStatus},{adUserDataStatus})");

    public void SetTrackThirdPartySharing(bool isEea) => Calls.Add($"sharing({isEea})");

    public void SetTrackThirdPartySharingForCcpa(bool enabled) => Calls.Add($"attribution ccpa {enabled}");

    public void TrackAdRevenue(string source, double revenue, string currency, string network, string unit, string placement, string format, string adUnitId, IReadOnlyDictionary<string, string>? extraParams)
    {
    }

    /// <summary>
    /// The callback is never invoked, so code that waits for the id gets no answer.
    /// </summary>
    public void GetAdid(Action<string>? callback)
    {
    }

    public void AddSessionCallbackParameter(string key, string value)
    {
    }
}
