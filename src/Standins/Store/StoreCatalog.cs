/*
 * Holds the product definitions and, when checked, throws at the first one whose id, price or
 * currency code breaks the rules.
 */
using Engine.Content;

namespace Standins.Store;

/// <summary>The products the stand-in store sells, with their prices; a product missing from it is unavailable.</summary>
public sealed class StoreCatalog : IContentCheck
{
    public const string AssetPath = "data/store/catalog.json";

    public List<StoreProductDefinition> products = [];

    /// <summary>
    /// Returns null for an id that is not listed; case matters.
    /// </summary>
    public StoreProductDefinition? Find(string id) => products.Find(p => p.id == id);

    public void CheckContent(ContentReadContext context)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var product in products)
        {
            // Add returns false for an id already seen, so the second "gems" throws while "Gems"
            // passes.
            if (product.id.Length == 0 || !seen.Add(product.id))
            {
                throw context.Error($"the product id '{product.id}' is empty or listed twice");
            }

            // A price of 0 passes; the code is checked for length only.
            if (product.price < 0m || product.isoCurrencyCode.Length != 3)
            {
                throw context.Error($"the product '{product.id}' needs a price of 0 or more and a three-letter currency code");
            }
        }
    }
}
