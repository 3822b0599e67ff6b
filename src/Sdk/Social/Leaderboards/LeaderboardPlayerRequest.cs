using System.Text.Json.Serialization;

namespace Sdk.Social.Leaderboards;

/// <summary>The body of a score change: the score and "set" or "incr".</summary>
public sealed class LeaderboardPlayerRequest : BaseLeaderboardRequest
{
    public const string SetOperation = "set";
    public const string IncrementOperation = "incr";

    [JsonPropertyName("score")]
    public int score;

    [JsonPropertyName("operation")]
    public string operation;

    public LeaderboardPlayerRequest(int leaderboardId, int score, string operation)
        : base(leaderboardId)
    {
        this.score = score;
        this.operation = operation;
    }
}
