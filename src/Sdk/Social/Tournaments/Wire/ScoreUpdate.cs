/*
 * Pairs a social id with a score, as one entry of the list that TournamentAddMatchRequest sends.
 * The parameterless constructor leaves the id null and the score 0.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>One player's score in a posted match.</summary>
public sealed class ScoreUpdate
{
    public ScoreUpdate()
    {
    }

    public ScoreUpdate(string socialId, int score)
    {
        this.socialId = socialId;
        this.score = score;
    }

    [JsonPropertyName("social_id")]
    public string? socialId;

    [JsonPropertyName("score")]
    public int score;
}
