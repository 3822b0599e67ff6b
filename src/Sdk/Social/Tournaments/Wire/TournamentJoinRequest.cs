/*
 * Extends the tournament and schedule ids with a segment id; the base constructor sets the first
 * two, this class the third.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/join".</summary>
public sealed class TournamentJoinRequest : BaseTournamentRequest
{
    [JsonPropertyName("segment_id")]
    public int segmentId;

    public TournamentJoinRequest(int tournamentId, int scheduleId, int segmentId)
        : base(tournamentId, scheduleId)
    {
        this.segmentId = segmentId;
    }
}
