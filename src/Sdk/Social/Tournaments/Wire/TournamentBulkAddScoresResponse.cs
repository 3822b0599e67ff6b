/*
 * Holds one number for the whole bulk post, not one for each score sent.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/scores".</summary>
public sealed class TournamentBulkAddScoresResponse
{
    [JsonPropertyName("added_score")]
    public int addedScore;
}
