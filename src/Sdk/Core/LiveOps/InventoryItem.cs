/*
 * Describes one held item; the game lists these through the metadata builder for the request.
 */
namespace Sdk.Core.LiveOps;

public sealed class InventoryItem
{
    public string? name;
    public int amount;
    public int max_amount;
}
