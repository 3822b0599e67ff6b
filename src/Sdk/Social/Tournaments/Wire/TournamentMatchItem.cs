/*
 * Holds one listed match: its ids, metadata, creation time and score entries, each of which can
 * carry a player summary. The list and the texts may be null, so check them before use.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>One match of a tournament, as "/tournament/list_matches" lists it.</summary>
public sealed class TournamentMatchItem
{
    [JsonPropertyName("game_id")]
    public int gameId;

    [JsonPropertyName("server_id")]
    public int serverId;

    [JsonPropertyName("tournament_id")]
    public int tournamentId;

    [JsonPropertyName("schedule_id")]
    public int scheduleId;

    [JsonPropertyName("metadata")]
    public string? metadata;

    [JsonPropertyName("score_updates")]
    public List<TournamentScoreUpdateWithInfo>? scoreUpdates;

    /// <summary>
    /// Kept as text, unlike the unix-second numbers in TournamentData.
    /// </summary>
    [JsonPropertyName("created_at")]
    public string? createdAt;
}
