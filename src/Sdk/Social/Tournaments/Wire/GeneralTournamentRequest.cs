using Sdk.Core.Network;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>
/// The body of the tournament-wide requests: the SDK's request fields for the current session, whose "brontel_id"
/// carries the SDK user id; no request id.
/// </summary>
public sealed class GeneralTournamentRequest : BaseData
{
    public GeneralTournamentRequest()
    {
        FillBaseData(SocialRequests.CurrentSessionId());
        brontel_id = user_id;
    }
}
