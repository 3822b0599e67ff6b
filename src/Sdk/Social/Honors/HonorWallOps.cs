/*
 * Builds the honor wall's two POST requests as enumerators, which HonorWallInternal hands to
 * SocialRequests to run. Endpoint and body are chosen when the method is called.
 */
using System.Collections;
using Sdk.Core.Network;

namespace Sdk.Social.Honors;

/// <summary>The honor wall requests, without a time-out.</summary>
public sealed class HonorWallOps : GenericResponseOps
{
    public IEnumerator GetHonors(Action<GenericResponse<HonorWallResponse>>? onResponse, Action<RequestOutcome>? onFailedResponse, Action<string>? onError) =>
        new GenericNetworkManager<HonorWallResponse>().PostWithResponseSocial(
            Endpoints.HonorWallEp, PrepareBodyJson(new SocialBaseData()), onResponse, onError, 0, false, onFailedResponse);

    /// <summary>
    /// The honor id travels in the JSON body as "id"; listing sends only the base fields.
    /// </summary>
    public IEnumerator GrantHonor(
        int honorId, Action<GenericResponse<HonorWallGrantResponse>>? onResponse, Action<RequestOutcome>? onFailedResponse, Action<string>? onError) =>
        new GenericNetworkManager<HonorWallGrantResponse>().PostWithResponseSocial(
            Endpoints.HonorWallGrantEp, PrepareBodyJson(new HonorWallGrantRequest(honorId)), onResponse, onError, 0, false, onFailedResponse);
}
