/*
 * Holds one objective as public fields matched to JSON keys by attribute; System.Text.Json skips
 * fields unless its options include them. A key missing from the JSON leaves 0 or null.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One team objective with its progress and goal.</summary>
public sealed class Objective
{
    [JsonPropertyName("id")]
    public string? Id;

    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("description")]
    public string? Description;

    [JsonPropertyName("value")]
    public long Value;

    [JsonPropertyName("goal")]
    public long Goal;

    [JsonPropertyName("end_date")]
    public long EndDate;
}
