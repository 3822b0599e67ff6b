using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/search": the search term.</summary>
public sealed class SearchTeamsRequest : SocialBaseData
{
    [JsonPropertyName("search")]
    public string? Search;
}
