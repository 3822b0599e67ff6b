using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DevBackend.Live;

/// <summary>
/// The backend's server-driven services, kept in memory: dynamic-event definitions, server storage per user,
/// collectibles and their claims. Tests and development scenes set what it serves.
/// </summary>
public sealed partial class LiveServices
{
    internal static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private List<JsonObject> _dynamicEvents = [];

    /// <summary>The {token, condition, unique} definitions "/v3/event/retrieve" answers with.</summary>
    public IReadOnlyList<JsonObject> DynamicEvents
    {
        get
        {
            lock (_gate)
            {
                return [.. _dynamicEvents];
            }
        }

        set
        {
            lock (_gate)
            {
                _dynamicEvents = [.. value];
            }
        }
    }

    /// <summary>The answer of a live path, or null when the path is not one of these services'.</summary>
    internal (int Status, string? Body)? Answer(string path, JsonNode? inner)
    {
        lock (_gate)
        {
            return path switch
            {
                "/v3/event/retrieve" => (200, new JsonObject { ["events"] = new JsonArray([.. _dynamicEvents.Select(e => e.DeepClone())]) }.ToJsonString(Plain)),
                _ => AnswerMore(path, inner),
            };
        }
    }

    private static string UserOf(JsonNode? inner) => RecordFields.Text(inner, "user_id") is { Length: > 0 } user ? user : "(no user)";
}
