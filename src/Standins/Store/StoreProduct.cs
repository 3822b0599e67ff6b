namespace Standins.Store;

/// <summary>A registered product as the initialised store describes it.</summary>
public sealed class StoreProduct
{
    internal StoreProduct(string definitionId, ProductType type, StoreProductDefinition? listing)
    {
        DefinitionId = definitionId;
        Type = type;
        AvailableToPurchase = listing != null;
        Title = listing?.title ?? definitionId;
        LocalizedPriceString = listing?.priceText ?? string.Empty;
        IsoCurrencyCode = listing?.isoCurrencyCode ?? string.Empty;
        LocalizedPrice = listing?.price ?? 0m;
    }

    /// <summary>The id the game registered.</summary>
    public string DefinitionId { get; }

    /// <summary>The id the store knows the product by; the stand-in uses the game's id.</summary>
    public string StoreSpecificId => DefinitionId;

    public ProductType Type { get; }

    /// <summary>False for a registered id that the store's catalog does not sell.</summary>
    public bool AvailableToPurchase { get; }

    public string Title { get; }

    public string LocalizedPriceString { get; }

    public string IsoCurrencyCode { get; }

    public decimal LocalizedPrice { get; }
}
