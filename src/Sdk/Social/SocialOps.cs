using System.Collections;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>The profile requests: the player start ("/player") and the profile save ("/player/save").</summary>
public class SocialOps : GenericResponseOps
{
    /// <summary>The player start request with the "social_player_timeout" time-out; a routine for the SDK core object.</summary>
    public IEnumerator GetPlayer(Action<GenericResponse<Player>>? onResponse, Action<string>? onError, Action<RequestOutcome>? onFailedResponse = null) =>
        new GenericNetworkManager<Player>().PostWithResponseSocial(
            Endpoints.PlayerEp, PrepareBodyJson(new PlayerRequest()), onResponse, onError, SocialTimeouts.PlayerStart, false, onFailedResponse);

    /// <summary>The profile save without a time-out; a routine for the SDK core object.</summary>
    public IEnumerator UpdatePlayer(
        Player player, Action<GenericResponse<Player>>? onResponse, Action<RequestOutcome>? onFailedResponse, Action<string>? onError) =>
        new GenericNetworkManager<Player>().PostWithResponseSocial(
            Endpoints.PlayerUp, PrepareBodyJson(new PlayerUpdateRequest(player)), onResponse, onError, 0, false, onFailedResponse);
}
