using System.Globalization;
using System.Text.Json.Serialization;

namespace Sdk.Core.LiveOps;

/// <summary>One way to take an offer: soft or hard currency, rewarded ads, or a store purchase.</summary>
public sealed class PurchaseOption
{
    public string? name;
    public List<OfferProduct>? offer_products;
    public string? type;
    public string? value;

    [JsonIgnore]
    public PurchaseType typeEnum => Enum.TryParse<PurchaseType>(type, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(type, out _) ? parsed : PurchaseType.unknown;

    [JsonIgnore]
    public int? CurrencyCost => typeEnum is PurchaseType.soft_currency or PurchaseType.hard_currency ? Number() : null;

    [JsonIgnore]
    public int? RewardedAdCount => typeEnum == PurchaseType.rewarded ? Number() : null;

    [JsonIgnore]
    public string? StoreProductId => typeEnum == PurchaseType.iap ? value : null;

    private int? Number() => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
