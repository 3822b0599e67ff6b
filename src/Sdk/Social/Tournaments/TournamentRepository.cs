using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>
/// The tournament requests with the client's resilience: list and board answers are stored and answered from the
/// store when a request fails (so those four always answer), and a score that cannot be delivered is kept offline
/// and reported as added, unless the backend says the tournament has ended.
/// </summary>
public sealed class TournamentRepository
{
    public const string EndedText = "Tournament has ended";
    private const string Tag = "TOURNAMENT";
    private readonly TournamentOps _tournamentOps = new();

    private static TournamentDataStore Store => TournamentDataStore.Instance;

    /// <summary>Error codes of the backend's record that mean the tournament is over.</summary>
    public static bool IsEndedCode(long errorCode) => errorCode is >= 4002 and <= 4005;

    public void GetTournaments(Action<TournamentsResponse> onResponse) =>
        Fetch(
            _tournamentOps.GetTournaments,
            Store.SetTournaments,
            () => new TournamentsResponse
            {
                serverTime = Utils.Clock.GetUtcNow().ToUnixTimeSeconds(),
                tournaments = Store.GetTournaments()?.tournaments ?? [],
            },
            onResponse);

    public void GetMyTournaments(Action<MyTournamentsResponse> onResponse) =>
        Fetch(_tournamentOps.GetMyTournaments, Store.SetMyTournamentsResponse, () => new MyTournamentsResponse { tournaments = Store.GetMyTournamentsResponse()?.tournaments ?? [] }, onResponse);

    public void GetMyTournamentResults(Action<MyTournamentResultsResponse> onResponse) =>
        Fetch(_tournamentOps.GetMyTournamentResults, Store.SetMyTournamentResults, () => new MyTournamentResultsResponse { tournaments = Store.GetMyTournamentResults()?.tournaments ?? [] }, onResponse);

    public void GetBoard(int tournamentId, int scheduleId, Action<TournamentBoardResponse> onResponse) =>
        Fetch<TournamentBoardResponse>(
            (ok, error) => _tournamentOps.GetBoard(tournamentId, scheduleId, ok, error),
            board => Store.SetTournamentBoardResponse(tournamentId, scheduleId, board),
            () => new TournamentBoardResponse { boardPlayers = Store.GetTournamentBoardResponse(tournamentId, scheduleId)?.boardPlayers ?? [] },
            onResponse);

    public void JoinTournament(int tournamentId, int scheduleId, int segmentId, Action<TournamentJoinResponse?> onResponse, Action<string>? onError) =>
        SocialRequests.Start(_tournamentOps.JoinTournament(tournamentId, scheduleId, segmentId, r => onResponse(r.data), onError), onError);

    public void ClaimTournament(int tournamentId, int scheduleId, Action onResponse, Action<string>? onError) =>
        SocialRequests.Start(_tournamentOps.ClaimTournament(tournamentId, scheduleId, _ => onResponse(), onError), onError);

    public void AddMatch(int tournamentId, int scheduleId, List<ScoreUpdate>? updates, Action onSuccess, Action<string>? onError) =>
        SocialRequests.Start(_tournamentOps.AddMatch(tournamentId, scheduleId, updates, _ => onSuccess(), onError), onError);

    /// <summary>The matches; an answer without a body gives an empty list.</summary>
    public void ListMatches(int tournamentId, int scheduleId, Action<List<TournamentMatchItem>> onResponse, Action<string>? onError) =>
        SocialRequests.Start(_tournamentOps.ListMatches(tournamentId, scheduleId, r => onResponse(r.data ?? []), onError), onError);

    /// <summary>
    /// Posts one score with the "tournament_add_score_timeout" time-out. The added score reaches <paramref name="onSuccess"/>;
    /// a score that is not delivered is kept offline and reported as added, unless the error record's code says the
    /// tournament has ended (4002 to 4005): then its offline scores are dropped and "Tournament has ended" reported.
    /// </summary>
    public void AddScore(int tournamentId, int scheduleId, int score, Action<int>? onSuccess, Action<string>? onError)
    {
        void KeepOffline()
        {
            Store.SaveOfflineScore(tournamentId, scheduleId, score);
            onSuccess?.Invoke(score);
        }

        var routine = _tournamentOps.AddScore(
            score,
            tournamentId,
            scheduleId,
            SocialTimeouts.TournamentAddScore,
            response =>
            {
                if (response.data != null)
                {
                    onSuccess?.Invoke(response.data.addedScore);
                }
                else
                {
                    KeepOffline();
                }
            },
            _ => KeepOffline(),
            request =>
            {
                if (IsEndedCode(SocialUtils.GetTournamentErrorResponse(request).ErrorCode))
                {
                    Store.DeleteOfflineScores(tournamentId, scheduleId);
                    onError?.Invoke(EndedText);
                }
                else
                {
                    KeepOffline();
                }
            });
        SocialRequests.Start(routine, _ => KeepOffline());
    }

    /// <summary>Sends the offline scores of one tournament in one request; any answer, or an ended tournament, drops them.</summary>
    public void SyncOfflineScores(int tournamentId, int scheduleId)
    {
        var scores = Store.GetOfflineScores(tournamentId, scheduleId);
        if (scores.Count == 0)
        {
            return;
        }

        var playerScores = scores.Select(s => new PlayerScore { score = s.Score, date = s.Timestamp, online = false }).ToList();
        void Failed(string text) =>
            BrontelLog.LogError(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to sync scores for Tournament {0}: {1}", tournamentId, text));

        var routine = _tournamentOps.AddScores(
            tournamentId,
            scheduleId,
            playerScores,
            SocialTimeouts.TournamentAddScores,
            _ => Store.DeleteOfflineScores(tournamentId, scheduleId),
            Failed,
            request =>
            {
                if (IsEndedCode(SocialUtils.GetTournamentErrorResponse(request).ErrorCode))
                {
                    Store.DeleteOfflineScores(tournamentId, scheduleId);
                }
            });
        SocialRequests.Start(routine, Failed);
    }

    /// <summary>An answer with data is stored and handed on; no data or any error hands on the stored answer instead.</summary>
    private static void Fetch<T>(
        Func<Action<GenericResponse<T>>, Action<string>, System.Collections.IEnumerator> request, Action<T> store, Func<T> fallback, Action<T> onResponse)
        where T : class
    {
        var routine = request(
            response =>
            {
                if (response.data != null)
                {
                    store(response.data);
                    onResponse(response.data);
                }
                else
                {
                    onResponse(fallback());
                }
            },
            _ => onResponse(fallback()));
        SocialRequests.Start(routine, _ => onResponse(fallback()));
    }
}
