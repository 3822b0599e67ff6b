/*
 * Builds the coroutines for the tournament endpoints; creating one does not start it, which
 * TournamentRepository does through SocialRequests.Start, while TournamentHealthCheck starts its
 * own. Two paths exist. MakeRequest serves the list, board, join, claim and match requests: it
 * checks the answer with HandleResponse, passes on the whole response instead of just its data,
 * and turns an HTTP failure into text. AddScore and AddScores skip it, so their caller receives
 * the raw failed outcome and picks the time-out.
 */
using System.Collections;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>
/// The tournament requests. The general ones share one time-out ("tournament_base_timeout") and hand the caller
/// the whole answer for 200 and 201; other codes, transport errors and HTTP error statuses ("Error {code}: {msg}")
/// reach <c>onError</c>. The score requests give the caller's three handlers straight to the transport.
/// </summary>
public class TournamentOps : GenericResponseOps
{
    private const string Tag = "TOURNAMENT";

    /// <summary>
    /// This method, GetMyTournaments and GetMyTournamentResults are passed as method groups to the
    /// repository's Fetch, so their two-handler signature has to fit its delegate.
    /// </summary>
    public IEnumerator GetTournaments(Action<GenericResponse<TournamentsResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentsAll, new GeneralTournamentRequest(), onResponse, onError, 0);

    public IEnumerator GetMyTournaments(Action<GenericResponse<MyTournamentsResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentsMine, new GeneralTournamentRequest(), onResponse, onError, 0);

    public IEnumerator GetMyTournamentResults(Action<GenericResponse<MyTournamentResultsResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentsResult, new GeneralTournamentRequest(), onResponse, onError, 0);

    /// <summary>
    /// The board belongs to one schedule of a tournament, so both ids are sent; the repository
    /// stores the answer under the same pair.
    /// </summary>
    public IEnumerator GetBoard(int tournamentId, int scheduleId, Action<GenericResponse<TournamentBoardResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentGetBoardEp, new TournamentRequest(tournamentId, scheduleId), onResponse, onError, 0);

    public IEnumerator JoinTournament(
        int tournamentId, int scheduleId, int segmentId, Action<GenericResponse<TournamentJoinResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentJoinEp, new TournamentJoinRequest(tournamentId, scheduleId, segmentId), onResponse, onError, 0);

    /// <summary>
    /// The repository treats any answer that passes the code check as a successful claim and does
    /// not look at its body.
    /// </summary>
    public IEnumerator ClaimTournament(int tournamentId, int scheduleId, Action<GenericResponse<TournamentFinishResponse>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentClaimEp, new TournamentFinishRequest(tournamentId, scheduleId), onResponse, onError, 0);

    /// <summary>
    /// The list may be null and is handed to the request as it is. The answer is typed as object
    /// because the repository uses only the fact that it arrived.
    /// </summary>
    public IEnumerator AddMatch(
        int tournamentId, int scheduleId, List<ScoreUpdate>? scoreUpdates, Action<GenericResponse<object>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentAddMatchEp, new TournamentAddMatchRequest(tournamentId, scheduleId, scoreUpdates), onResponse, onError, 0);

    /// <summary>
    /// Data can be null in an accepted answer; the repository turns that into an empty list.
    /// </summary>
    public IEnumerator ListMatches(int tournamentId, int scheduleId, Action<GenericResponse<List<TournamentMatchItem>>>? onResponse, Action<string>? onError) =>
        MakeRequest(Endpoints.TournamentListMatchesEp, new TournamentListMatchesRequest(tournamentId, scheduleId), onResponse, onError, 0);

    /// <summary>
    /// The raw outcome matters here: the repository reads the error code from it, and 4002 to 4005
    /// mean the tournament has ended, while other failures keep the score offline. Unlike in
    /// MakeRequest, the timeout argument is used. Score comes first here but last in the request's
    /// constructor; all three are ints, so a mix-up would still compile.
    /// </summary>
    public IEnumerator AddScore(
        int score,
        int tournamentId,
        int scheduleId,
        int timeout,
        Action<GenericResponse<TournamentAddScoreResponse>>? onResponse,
        Action<string>? onError,
        Action<RequestOutcome>? onFailedResponse) =>
        new GenericNetworkManager<TournamentAddScoreResponse>().PostWithResponseSocial(
            Endpoints.TournamentAddScoreEp, PrepareBodyJson(new TournamentAddScoreRequest(tournamentId, scheduleId, score)), onResponse, onError, timeout, false, onFailedResponse);

    /// <summary>
    /// Sends the whole list in one request, so the scores of a pair are answered together and the
    /// repository can drop them together. It does not call this with an empty list. The failed
    /// outcome arrives raw for the same ended check as in AddScore.
    /// </summary>
    public IEnumerator AddScores(
        int tournamentId,
        int scheduleId,
        List<PlayerScore> scores,
        int timeout,
        Action<GenericResponse<TournamentBulkAddScoresResponse>>? onResponse,
        Action<string>? onError,
        Action<RequestOutcome>? onFailedResponse) =>
        new GenericNetworkManager<TournamentBulkAddScoresResponse>().PostWithResponseSocial(
            Endpoints.TournamentAddScoresEp, PrepareBodyJson(new TournamentAddScoresRequest(tournamentId, scheduleId, scores)), onResponse, onError, timeout, false, onFailedResponse);

    /// <summary>The unsigned GET of the proxy root; reports first, then logs the verdict under "TOURNAMENT".</summary>
    public IEnumerator CheckServerHealth(Action? onSuccess, Action? onError) =>
        SocialHealthCheck.Check(Endpoints.HealthCheckEp, SocialTimeouts.TournamentHealthCheck, (healthy, text) =>
        {
            // The text from the check serves only the log; callers learn just which of the two
            // handlers ran.
            if (healthy)
            {
                onSuccess?.Invoke();
                BrontelLog.Log(Tag, "Server is healthy: " + text);
            }
            else
            {
                onError?.Invoke();
                BrontelLog.LogError(Tag, "Server health check failed: " + text);
            }
        });

    /// <summary>
    /// The second argument sends an error reported by the runner to the same onError, with its text
    /// discarded, so IsOnline reports false for it as for an unhealthy answer.
    /// </summary>
    public void TournamentHealthCheck(Action? onSuccess, Action? onError) =>
        SocialRequests.Start(CheckServerHealth(onSuccess, onError), _ => onError?.Invoke());

    /// <summary>The general request path; <paramref name="timeout"/> is not read: "tournament_base_timeout" applies.</summary>
    public IEnumerator MakeRequest<T>(string url, object data, Action<GenericResponse<T>>? onResponse, Action<string>? onError, int timeout) =>
        new GenericNetworkManager<T>().PostWithResponseSocial(
            url,
            PrepareBodyJson(data),
            response => HandleResponse(response, _ => onResponse?.Invoke(response), onError),
            onError,
            SocialTimeouts.Tournament,
            false,
            request => HandleErrorResponse(request, (code, msg) => onError?.Invoke(FormatHttpError(code, msg))));
}
