/*
 * Turns a stored collectible into a view for the game, folding its changes into a dictionary from
 * member path to JSON value; the operation of a change is not carried over.
 */
using System.Text.Json;

namespace Sdk.Core.ServerStorage;

/// <summary>A waiting collectible as the game sees it.</summary>
public sealed record CollectibleInfo(int Id, string Message, string ButtonName, IReadOnlyDictionary<string, JsonElement?> Payload)
{
    public static CollectibleInfo From(Collectible collectible)
    {
        var payload = new Dictionary<string, JsonElement?>(StringComparer.Ordinal);
        foreach (var entry in collectible.payload ?? [])
        {
            if (entry != null)
            {
                // When two entries share a key, the later one replaces the earlier.
                payload[entry.key] = entry.value;
            }
        }

        return new CollectibleInfo(collectible.id, collectible.message, collectible.button_name, payload);
    }
}
