/*
 * Keeps each user's stored save and the collectibles waiting to be claimed, and answers the
 * requests for them. AnswerMore is the entry point: it offers a path to the direct store, then to
 * the offers, and only then tries the storage and collectible paths itself. The public members set
 * up or inspect the same state from outside, under the _gate lock.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend.Live;

public sealed partial class LiveServices
{
    private readonly Dictionary<string, (int Version, string Data)> _storage = new(StringComparer.Ordinal);
    private readonly List<JsonObject> _collectibles = [];
    /// <summary>
    /// A claim is a user and id pair, so one user's claim leaves the collectible waiting for the
    /// others.
    /// </summary>
    private readonly HashSet<(string User, int Id)> _claims = [];

    /// <summary>Makes a collectible wait for every user until that user claims it.</summary>
    public void AddCollectible(int id, string message, string buttonName, params (string Key, JsonNode? Value, string Operation)[] payload)
    {
        lock (_gate)
        {
            // Each payload value is cloned because a JSON node can have only one parent, and the
            // caller's node may already sit in another document.
            _collectibles.Add(new JsonObject
            {
                ["id"] = id,
                ["message"] = message,
                ["payload"] = new JsonArray([.. payload.Select(p => (JsonNode)new JsonObject { ["key"] = p.Key, ["value"] = p.Value?.DeepClone(), ["operation"] = p.Operation })]),
                ["button_name"] = buttonName,
            });
        }
    }

    /// <summary>Puts a server copy in place for a user, as another device's upload would.</summary>
    public void SetStorage(string user, int version, string data)
    {
        lock (_gate)
        {
            _storage[user] = (version, data);
        }
    }

    /// <summary>
    /// A user with nothing stored reads as version 0 with empty data, the same default that the
    /// download path answers.
    /// </summary>
    public (int Version, string Data) StorageOf(string user)
    {
        lock (_gate)
        {
            return _storage.GetValueOrDefault(user, (0, string.Empty));
        }
    }

    public bool IsClaimed(string user, int id)
    {
        lock (_gate)
        {
            return _claims.Contains((user, id));
        }
    }

    /// <summary>
    /// Takes no lock itself, so _gate must already be held for it to exclude the public members.
    /// Null means that no path here matched.
    /// </summary>
    private (int Status, string? Body)? AnswerMore(string path, JsonNode? inner)
    {
        var user = UserOf(inner);
        if (path.StartsWith(DirectStorePrefix, StringComparison.Ordinal))
        {
            return DirectStore(path, inner, user);
        }

        if (Offers(path) is { } offers)
        {
            return offers;
        }

        switch (path)
        {
            case "/v3/storage/download":
                var (version, data) = _storage.GetValueOrDefault(user, (0, string.Empty));
                return (200, new JsonObject { ["version"] = version, ["storage_data"] = data }.ToJsonString(Plain));
            case "/v3/storage/sync":
                var previous = _storage.TryGetValue(user, out var stored) ? stored.Version : 0;
                // A version sent by the client is taken without comparing it to the stored one, so
                // the latest upload replaces the copy. Without one, the number follows from the
                // stored version and 1, counting from 0 for a new user.
                var next = (int?)RecordFields.Whole(inner, "version", 0, int.MaxValue) ?? RecordFields.Sum32(previous, 1, "version");
                var text = RecordFields.Text(inner, "storage_data") ?? string.Empty;
                _storage[user] = (next, text);
                // The version goes out as a JSON string here, but as a number from the download
                // path.
                return (200, new JsonObject { ["version"] = next.ToString(CultureInfo.InvariantCulture) }.ToJsonString(Plain));
            case "/api/v2/collectibles":
                // Clones are needed because the stored nodes would otherwise gain the answer's
                // array as their parent, and the next listing would throw.
                var waiting = _collectibles.Where(c => !_claims.Contains((user, (int)c["id"]!))).Select(c => c.DeepClone());
                return (200, new JsonArray([.. waiting]).ToJsonString(Plain));
        }

        // The id is what stands between the two fixed ends: "/api/v2/collectibles/7/claim" gives
        // 7. Claiming again leaves the set unchanged and gets the same answer.
        if (path.StartsWith("/api/v2/collectibles/", StringComparison.Ordinal) && path.EndsWith("/claim", StringComparison.Ordinal)
            && int.TryParse(path["/api/v2/collectibles/".Length..^"/claim".Length], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            // A claim of a collectible that does not exist changes nothing, so the claims kept stay within users times collectibles.
            if (_collectibles.Any(c => (int)c["id"]! == id))
            {
                _claims.Add((user, id));
            }

            return (200, "{}");
        }

        return null;
    }
}
