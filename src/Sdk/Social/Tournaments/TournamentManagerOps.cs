/*
 * Builds the routine that posts a general tournament request to the init endpoint; the caller has
 * to start it, and both handlers go to the transport without the answer checks of
 * TournamentOps.MakeRequest.
 */
using System.Collections;
using Sdk.Core.Network;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>The initial tournament configuration ("/tournament/init"), without a time-out.</summary>
public sealed class TournamentManagerOps : SocialOps
{
    public IEnumerator GetTournamentInitialConfig(Action<GenericResponse<TournamentInitResponse>>? onResponse, Action<string>? onError) =>
        new GenericNetworkManager<TournamentInitResponse>().PostWithResponseSocial(
            Endpoints.TournamentInit, PrepareBodyJson(new GeneralTournamentRequest()), onResponse, onError, 0, false, null);
}
