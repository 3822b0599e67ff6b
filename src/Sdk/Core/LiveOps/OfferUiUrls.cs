namespace Sdk.Core.LiveOps;

/// <summary>The asset answer: images to cache, animations (not drawn), and the purchase options of the offers.</summary>
public sealed class OfferUiUrls
{
    public List<string?>? image_urls;
    public List<string?>? anim_urls;
    public List<PurchaseOption?>? purchase_options;
}
