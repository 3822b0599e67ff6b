using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Standins.Store;

/// <summary>
/// What the stand-in store remembers between runs, in the data folder: the non-consumables the player owns and the
/// paid purchases the game has not acknowledged yet. Written atomically after every change.
/// </summary>
internal sealed class StoreLedger
{
    public const string FileName = "store-standin.json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public List<LedgerEntry> owned = [];
    public List<LedgerEntry> unacknowledged = [];

    /// <summary>The stored ledger; an absent one is empty, an unreadable one is logged and replaced by an empty one.</summary>
    public static StoreLedger Load()
    {
        if (!DataFiles.Exists(FileName))
        {
            return new StoreLedger();
        }

        try
        {
            var ledger = JsonSerializer.Deserialize<StoreLedger>(DataFiles.ReadAllText(FileName), Options);
            if (ledger is { owned: not null, unacknowledged: not null }
                && !ledger.owned.Concat(ledger.unacknowledged).Any(e => e is null || string.IsNullOrEmpty(e.productId) || string.IsNullOrEmpty(e.transactionId)))
            {
                return ledger;
            }

            Log.Error($"The store stand-in's {FileName} is incomplete; it starts empty.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store stand-in's {FileName} could not be read ({e.Message}); it starts empty.");
        }

        return new StoreLedger();
    }

    public void Save()
    {
        try
        {
            DataFiles.WriteAllText(FileName, JsonSerializer.Serialize(this, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store stand-in's {FileName} could not be written ({e.Message}).");
        }
    }

    public sealed class LedgerEntry
    {
        public string productId = string.Empty;
        public string transactionId = string.Empty;
    }
}
