using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/suggest": the player's level, for teams that fit it.</summary>
public sealed class SuggestTeamsRequest : SocialBaseData
{
    [JsonPropertyName("level")]
    public long Level;
}
