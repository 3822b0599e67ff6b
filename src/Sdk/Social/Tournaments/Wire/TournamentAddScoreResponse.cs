/*
 * Carries the score the server reports as added; it stays 0 when the answer lacks it.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/score".</summary>
public sealed class TournamentAddScoreResponse
{
    [JsonPropertyName("added_score")]
    public int addedScore;
}
