using Sdk.Core.Logging;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>Other players' profiles by social id, kept for the life of the process.</summary>
public sealed class SocialIdPlayerCache : GenericResponseOps
{
    private readonly Dictionary<string, Player> _cachedPlayers = new(StringComparer.Ordinal);

    /// <summary>
    /// A cached profile answers at once, before this returns; otherwise (or when <paramref name="forceRefresh"/>) the
    /// detail is requested and replaces the cache entry. An HTTP error status gives its message to <paramref name="onFailed"/>.
    /// </summary>
    public void GetPlayer(string socialId, Action<Player>? onResponse, Action<string>? onFailed, Action<string>? onError, bool forceRefresh)
    {
        if (!forceRefresh && _cachedPlayers.TryGetValue(socialId, out var cached))
        {
            onResponse?.Invoke(cached);
            return;
        }

        var url = Endpoints.GetPlayerWithSocialIDEp.Replace("{socialId}", Uri.EscapeDataString(socialId ?? string.Empty), StringComparison.Ordinal);
        var routine = new GenericNetworkManager<Player>().PostWithResponseSocial(
            url,
            PrepareBodyJson(new PlayerRequest()),
            response =>
            {
                if (response.data == null)
                {
                    // An answer without a profile would cache nothing usable.
                    BrontelLog.LogError("Social", ResponseNullText);
                    onError?.Invoke(ResponseNullText);
                    return;
                }

                _cachedPlayers[socialId!] = response.data;
                onResponse?.Invoke(response.data);
            },
            text =>
            {
                BrontelLog.LogError("Social", text);
                onError?.Invoke(text);
            },
            0,
            false,
            request => HandleErrorResponse(request, (_, msg) => onFailed?.Invoke(msg)));
        SocialRequests.Start(routine, onError);
    }
}
