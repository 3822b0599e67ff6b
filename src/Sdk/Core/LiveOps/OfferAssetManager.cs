namespace Sdk.Core.LiveOps;

/// <summary>The current offer and what the offer screen needs to draw it: template, fields, prices, cached images.</summary>
public sealed class OfferAssetManager
{
    public const string AssetFolder = "OfferAssets";

    private static OfferAssetManager? _instance;

    public OfferUIData? offerUIData;
    public Dictionary<string, string> localPricingCache = new(StringComparer.Ordinal);
    public Dictionary<string, string> templateFieldsCache = new(StringComparer.Ordinal);
    public OfferData? currentOffer;
    public OfferMetaData? offerMetaData;
    public Offer? currentOfferResponse;
    public List<PurchaseOption> purchaseOptions = [];
    public string iapNames = string.Empty;
    public List<string> offerUrls = [];

    public static OfferAssetManager GetInstance() => _instance ??= new OfferAssetManager();

    /// <summary>Each field under offer name + "_" + key, replacing an older value.</summary>
    public void SetTemplateFields(IEnumerable<Pair?>? fields, string? offerName)
    {
        foreach (var field in fields ?? [])
        {
            if (field?.key != null)
            {
                templateFieldsCache[offerName + "_" + field.key] = field.value ?? string.Empty;
            }
        }
    }

    public string? TemplateField(string? name) =>
        templateFieldsCache.TryGetValue(currentOffer?.OfferName + "_" + name, out var value) ? value : null;

    internal static void Reset() => _instance = null;
}
