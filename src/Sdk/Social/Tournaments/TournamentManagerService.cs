/*
 * Holds the tournament lists, results and clock in one state object and refreshes them by polling.
 * Init runs the first fetch, marks the service initialized and starts Refresh, which calls
 * FetchTournamentData until Shutdown clears the flag; until Init completes, the list and lookup
 * getters log an error and return null. A fetch compares the new list with the current one and,
 * only on a difference, also asks for joined tournaments and results before merging them. Joining
 * or claiming triggers a smaller refetch through static events. Existing objects are updated in
 * place, so references held by the host stay current.
 */
using System.Collections;
using Engine.Routines;
using Engine.Timing;
using Sdk.Core.Logging;
using Sdk.Core.Remote;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Social.Tournaments;

/// <summary>
/// Keeps the client's picture of all tournaments current: fetches the running and upcoming tournaments, the joined
/// ones and the claimable results, keeps tournament objects across refreshes, runs a server clock, sends offline
/// scores, and repeats on a real-time timer whose period shortens while a tournament is about to end.
/// </summary>
public sealed class TournamentManagerService
{
    public const string NotInitializedText = "TournamentManager is not initialized.";
    private const string Tag = "SocialTournament";

    private readonly TournamentRepository _tournamentRepository = new();
    private readonly TournamentManagerState _tournamentManagerState = new();
    private readonly UpdateConfig _config;
    /// <summary>
    /// Used only for the health check behind IsOnline; the other requests go through the repository
    /// for its stored fallback.
    /// </summary>
    private readonly TournamentOps _tournamentOps = new();
    /// <summary>
    /// Real time, in seconds since startup, at which ServerTime was set. The two belong together
    /// and are written only by SetServerTime.
    /// </summary>
    private float _lastServerTimeUpdateTime;

    public TournamentManagerService()
    {
        // Read once, so remote values that arrive later do not change this instance's intervals.
        var remote = RemoteConfig.GetInstance();
        _config = new UpdateConfig
        {
            CheckInterval = remote.GetFloat("tournament_update_interval", 30f),
            EndingSoonInterval = remote.GetFloat("tournament_ending_soon_update_interval", 5f),
        };
        // These events are static and keep this instance reachable and reacting until Shutdown
        // unsubscribes it.
        TournamentResult.OnTournamentClaimed += HandleTournamentClaimed;
        Tournament.OnTournamentJoined += HandleTournamentJoined;
    }

    /// <summary>
    /// Raised after a refresh that found a change and after the refetch that follows a join or
    /// claim. The initial fetch is announced by the callback of Init instead.
    /// </summary>
    public event Action? OnTournamentsUpdated;

    /// <summary>Fetches everything once, then calls <paramref name="onInitialized"/> and starts the refresh loop.</summary>
    public void Init(Action? onInitialized) =>
        FetchTournamentData(true, () =>
        {
            // Set before the callback so the host can already call the getters in it, and before
            // Refresh starts, since that loop ends at once when the flag is false.
            _tournamentManagerState.IsInitialized = true;
            onInitialized?.Invoke();
            SocialRequests.Start(Refresh(), null);
        });

    /// <summary>
    /// Hands out the live list, not a copy. A refresh puts a new list in its place, so a caller
    /// that keeps the old one misses later additions and removals.
    /// </summary>
    public List<Tournament>? GetTournaments() => Initialized() ? _tournamentManagerState.Tournaments : null;

    public Tournament? GetTournamentById(int tournamentId) =>
        Initialized() ? _tournamentManagerState.Tournaments.FirstOrDefault(t => t.TournamentId == tournamentId) : null;

    /// <summary>Of the results of one tournament, the one with the highest schedule id.</summary>
    public TournamentResult? GetTournamentResultById(int tournamentId) =>
        Initialized()
            ? _tournamentManagerState.TournamentResults.Where(r => r.TournamentId == tournamentId).MaxBy(r => r.TournamentData.scheduleId)
            : null;

    /// <summary>The last server time advanced by the real time since it arrived, in whole seconds.</summary>
    public long GetServerTime() => _tournamentManagerState.ServerTime + (long)(Time.RealtimeSinceStartup - _lastServerTimeUpdateTime);

    public void IsOnline(Action<bool> onResult) => _tournamentOps.TournamentHealthCheck(() => onResult(true), () => onResult(false));

    /// <summary>The ending-soon period while a tournament ends within the usual period after the server time, else the usual one.</summary>
    public float GetUpdateInterval()
    {
        // With the default periods of 30 and 5 and a server time of 1000, an end at 1030 gives 5,
        // while 1031 is too far off and 1000 has already passed, so both give 30.
        var serverTime = _tournamentManagerState.ServerTime;
        return _tournamentManagerState.Tournaments.Any(t => t.EndTime - serverTime > 0 && t.EndTime - serverTime <= _config.CheckInterval)
            ? _config.EndingSoonInterval
            : _config.CheckInterval;
    }

    /// <summary>Ends the refresh loop and the event subscriptions, as a new process starts without them.</summary>
    internal void Shutdown()
    {
        // Refresh tests this flag after its current wait, so the loop ends at its next wake-up.
        _tournamentManagerState.IsInitialized = false;
        TournamentResult.OnTournamentClaimed -= HandleTournamentClaimed;
        Tournament.OnTournamentJoined -= HandleTournamentJoined;
    }

    /// <summary>
    /// True when an id vanished, an id is new, or the data of a shared id differs. First cannot
    /// fail in the last test, because the test before it has ruled out fresh ids missing from the
    /// current list.
    /// </summary>
    private static bool ChangedFrom(List<Tournament> current, List<Tournament> fresh) =>
        current.Any(c => fresh.All(f => f.TournamentId != c.TournamentId))
        || fresh.Any(f => current.All(c => c.TournamentId != f.TournamentId))
        || fresh.Any(f => current.First(c => c.TournamentId == f.TournamentId) is var c && !c.TournamentData.SameAs(f.TournamentData));

    private bool Initialized()
    {
        if (_tournamentManagerState.IsInitialized)
        {
            return true;
        }

        BrontelLog.LogError(Tag, NotInitializedText);
        return false;
    }

    private IEnumerator Refresh()
    {
        while (_tournamentManagerState.IsInitialized)
        {
            // Only starts the fetch; unless the answer arrives at once, the interval below is
            // computed from the previous state.
            FetchTournamentData(false, null);
            yield return new WaitForSecondsRealtime(GetUpdateInterval());
        }
    }

    /// <summary>
    /// Passes no error handler because the repository answers a failed request from its store.
    /// </summary>
    private void FetchTournamentData(bool isInitialFetch, Action? onComplete) =>
        _tournamentRepository.GetTournaments(response =>
        {
            // For a known id this object only carries data: UpdateTournamentState copies it into
            // the existing object and discards the wrapper.
            var fresh = (response.tournaments ?? []).Select(d => new Tournament(d)).ToList();
            // Nothing changed, so the two follow-up requests are skipped and only the clock moves.
            // A first answer without tournaments also comes here, and Init still completes.
            if (!CheckTournamentStates(fresh))
            {
                SetServerTime(response.serverTime);
                onComplete?.Invoke();
                SyncOfflineScores();
                return;
            }

            _tournamentRepository.GetMyTournaments(mine => _tournamentRepository.GetMyTournamentResults(results =>
            {
                // Has to precede SetJoinedFlags, which works on the state's list and compares the
                // schedule ids updated here.
                UpdateTournamentState(fresh, response.serverTime);
                var joined = mine.tournaments ?? [];
                if (joined.Count > 0 && SetJoinedFlags(joined))
                {
                    foreach (var tournament in _tournamentManagerState.Tournaments.Where(t => t.HasJoined))
                    {
                        tournament.GetBoard(null);
                    }
                }

                RebuildResults(results.tournaments ?? []);
                if (!isInitialFetch)
                {
                    OnTournamentsUpdated?.Invoke();
                }

                onComplete?.Invoke();
            }));
            // Outside the nested callbacks, so it does not wait for the joined and result
            // requests.
            SyncOfflineScores();
        });

    private bool CheckTournamentStates(List<Tournament> fresh) => ChangedFrom(_tournamentManagerState.Tournaments, fresh);

    private void UpdateTournamentState(List<Tournament> fresh, long serverTime)
    {
        var current = _tournamentManagerState.Tournaments;
        // The host may still hold these objects, so they are marked completed before the new list
        // leaves them out.
        foreach (var gone in current.Where(c => fresh.All(f => f.TournamentId != c.TournamentId)))
        {
            gone.TournamentData.state = TournamentState.Completed;
        }

        var next = new List<Tournament>();
        foreach (var tournament in fresh)
        {
            var existing = current.FirstOrDefault(c => c.TournamentId == tournament.TournamentId);
            if (existing == null)
            {
                next.Add(tournament);
                continue;
            }

            // Another schedule id is a new run of the same tournament, for example 7 going from
            // schedule 3 to 4. The joined flag belonged to the old run and is cleared;
            // SetJoinedFlags can set it again.
            if (existing.TournamentData.scheduleId != tournament.TournamentData.scheduleId)
            {
                existing.HasJoined = false;
                existing.TournamentData = tournament.TournamentData;
            }
            else if (!existing.TournamentData.SameAs(tournament.TournamentData))
            {
                existing.TournamentData = tournament.TournamentData;
            }

            next.Add(existing);
        }

        _tournamentManagerState.Tournaments = next;
        SetServerTime(serverTime);
    }

    /// <summary>Sets each tournament's joined flag from the joined list; true when any is joined.</summary>
    private bool SetJoinedFlags(List<TournamentAndScheduleId> joined)
    {
        foreach (var tournament in _tournamentManagerState.Tournaments)
        {
            // Both ids must match: having joined (7, 3) does not count once tournament 7 runs
            // under schedule 4. The flag is cleared as well as set.
            tournament.HasJoined = joined.Any(j => j.tournamentId == tournament.TournamentId && j.scheduleId == tournament.TournamentData.scheduleId);
        }

        return _tournamentManagerState.Tournaments.Any(t => t.HasJoined);
    }

    private void RebuildResults(List<TournamentData> records)
    {
        var current = _tournamentManagerState.TournamentResults;
        var next = new List<TournamentResult>();
        foreach (var record in records)
        {
            // Matches on both ids because one tournament can have results from several schedules.
            // Results absent from the records are dropped.
            var existing = current.FirstOrDefault(r => r.TournamentId == record.id && r.TournamentData.scheduleId == record.scheduleId);
            if (existing != null)
            {
                existing.TournamentData = record;
                next.Add(existing);
            }
            else
            {
                next.Add(new TournamentResult(record));
            }
        }

        _tournamentManagerState.TournamentResults = next;
    }

    private void SetServerTime(long serverTime)
    {
        // Setting only one of the two would skew GetServerTime: moving ServerTime from 1000 to
        // 1030 with the old time stamp would count those 30 seconds twice.
        _tournamentManagerState.ServerTime = serverTime;
        _lastServerTimeUpdateTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Sends the offline scores of tournaments the stored list shows running; drops those of any other.</summary>
    private void SyncOfflineScores()
    {
        var store = TournamentDataStore.Instance;
        // Uses the stored list because the state may still be waiting for the follow-up requests,
        // whereas the repository stores a fetched list before handing it on. Scores for (7, 3) are
        // dropped once the list shows 7 under schedule 4.
        var stored = store.GetTournaments()?.tournaments ?? [];
        foreach (var (tournamentId, scheduleId) in store.GetAllOfflineScoreTournaments())
        {
            if (stored.Any(t => t.id == tournamentId && t.scheduleId == scheduleId && t.state == TournamentState.Running))
            {
                _tournamentRepository.SyncOfflineScores(tournamentId, scheduleId);
            }
            else
            {
                store.DeleteOfflineScores(tournamentId, scheduleId);
            }
        }
    }

    private void HandleTournamentJoined() =>
        _tournamentRepository.GetMyTournaments(mine =>
        {
            var joined = mine.tournaments ?? [];
            if (joined.Count > 0 && SetJoinedFlags(joined))
            {
                // First finds a match because SetJoinedFlags returned true.
                _tournamentManagerState.Tournaments.First(t => t.HasJoined).GetBoard(null);
            }

            OnTournamentsUpdated?.Invoke();
        });

    /// <summary>
    /// The ids go unused because the whole result list is fetched again.
    /// </summary>
    private void HandleTournamentClaimed(int tournamentId, int scheduleId) =>
        _tournamentRepository.GetMyTournamentResults(results =>
        {
            RebuildResults(results.tournaments ?? []);
            OnTournamentsUpdated?.Invoke();
        });
}
