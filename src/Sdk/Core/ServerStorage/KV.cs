using System.Text.Json;

namespace Sdk.Core.ServerStorage;

/// <summary>One change of a collectible: a member path ("stats/health"), any JSON value, and "add", "set" or "".</summary>
public sealed class KV
{
    public string key = string.Empty;
    public JsonElement? value;
    public string operation = string.Empty;
}
