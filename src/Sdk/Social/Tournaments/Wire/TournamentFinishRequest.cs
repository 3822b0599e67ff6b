/*
 * Names the tournament and schedule whose reward is claimed. It declares both ids itself on top of
 * SocialBaseData, so a change to BaseTournamentRequest does not reach this body.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/result/claim".</summary>
public sealed class TournamentFinishRequest : SocialBaseData
{
    [JsonPropertyName("tournament_id")]
    public int tournamentId;

    [JsonPropertyName("schedule_id")]
    public int scheduleId;

    public TournamentFinishRequest(int tournamentId, int scheduleId)
    {
        this.tournamentId = tournamentId;
        this.scheduleId = scheduleId;
    }
}
