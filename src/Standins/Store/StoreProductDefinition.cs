namespace Standins.Store;

/// <summary>One product of the stand-in store's catalog: what the store would answer for it in the player's country.</summary>
public sealed class StoreProductDefinition
{
    public string id = string.Empty;
    public string title = string.Empty;

    /// <summary>The price as the store writes it for the player, with its currency sign.</summary>
    public string priceText = string.Empty;

    /// <summary>ISO 4217 code of the price's currency.</summary>
    public string isoCurrencyCode = string.Empty;

    public decimal price;
}
