using System.Collections;
using System.Globalization;
using Sdk.Core.Network;

namespace Sdk.Social.Leaderboards;

/// <summary>The leaderboard requests: the own row, the board and a score change; no time-out.</summary>
public sealed class LeaderboardOps : SocialOps
{
    public IEnumerator GetScore(int leaderboardId, Action<GenericResponse<BoardPlayer>>? onResponse, Action<string>? onError) =>
        Post<BoardPlayer>(Endpoints.UserEp, new LeaderboardRequest(leaderboardId), onResponse, onError);

    public IEnumerator GetLeaderboard(int leaderboardId, Action<GenericResponse<LeaderboardContainer>>? onResponse, Action<string>? onError) =>
        Post<LeaderboardContainer>(Endpoints.BoardEp, new LeaderboardRequest(leaderboardId), onResponse, onError);

    public IEnumerator UpdateScore(
        BoardPlayer boardPlayer, int leaderboardId, string operation, int score, Action<GenericResponse<BoardPlayer>>? onResponse, Action<string>? onError)
    {
        var url = Endpoints.PlayerScoreEp.Replace("{id}", leaderboardId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return Post<BoardPlayer>(url, new LeaderboardPlayerRequest(leaderboardId, score, operation), onResponse, onError);
    }

    /// <summary>
    /// An HTTP error status reaches <paramref name="onError"/> as "Error {code}: {msg}", so a refused request
    /// does not leave its caller waiting.
    /// </summary>
    private static IEnumerator Post<T>(string url, BaseLeaderboardRequest body, Action<GenericResponse<T>>? onResponse, Action<string>? onError) =>
        new GenericNetworkManager<T>().PostWithResponseSocial(
            url,
            PrepareBodyJson(body),
            onResponse,
            onError,
            0,
            false,
            request => HandleErrorResponse(request, (code, msg) => onError?.Invoke(FormatHttpError(code, msg))));
}
