/*
 * Pairs a product name with an amount as plain mutable data.
 */
namespace Sdk.Core.LiveOps;

public sealed class OfferProduct
{
    public string? name;
    public int amount;
}
