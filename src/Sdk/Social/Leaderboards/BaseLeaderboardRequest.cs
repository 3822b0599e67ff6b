using System.Text.Json.Serialization;

namespace Sdk.Social.Leaderboards;

/// <summary>The body of every leaderboard request: the board's id and the social base fields.</summary>
public class BaseLeaderboardRequest : SocialBaseData
{
    [JsonPropertyName("leaderboard_id")]
    public int leaderboardId;

    public BaseLeaderboardRequest(int leaderboardId)
    {
        this.leaderboardId = leaderboardId;
    }
}
