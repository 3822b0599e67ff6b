using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Social.Leaderboards;

/// <summary>
/// One backend leaderboard: the player's own row, a cached board (refreshed at most every
/// "social_lb_caching_interval_seconds") and score changes. The lists it hands out carry the player's own current
/// row, sorted into place. A board with a reset time refuses absolute scores.
/// </summary>
public sealed class Leaderboard : GenericResponseOps
{
    public const string MultipleInitText = "Multiple init requested";
    public const string NoBoardPlayerText = "Board player not initialized!";
    public const string ScheduledText = "Can not set score to scheduled tournament!";
    public const string NoCacheText = "Leaderboard caching system is not initialized.";
    public const string NotInitializedText = "Leaderboard not initialized!";
    public const string NotSortedText = "Board player is not initialized before sorting the leaderboard.";
    public const string NullListText = "Update Player operation failed. Target list is null";
    public const string NoRowText = "The leaderboard answer held no row.";
    private const string Tag = "Leaderboard";

    private readonly int leaderboardId;
    private readonly LeaderboardOps _leaderboardOps = new();
    private BoardPlayer? boardPlayer;
    private LeaderboardContainerCache? _leaderboardContainerCache;
    private long nextUnixSeconds;
    private bool _isInitializeRequested;

    public Leaderboard(int leaderboardId)
    {
        this.leaderboardId = leaderboardId;
    }

    /// <summary>
    /// Fetches the own row, then creates the board cache and asks it once; <paramref name="onResponse"/> follows the
    /// first board. A 201 answer to the own-row request carries no row and counts as a failure.
    /// </summary>
    public void Init(Action? onResponse, Action<string>? onError)
    {
        if (_isInitializeRequested)
        {
            BrontelLog.LogError(Tag, MultipleInitText);
            return;
        }

        var routine = _leaderboardOps.GetScore(
            leaderboardId,
            response => HandleResponse(
                response,
                row =>
                {
                    if (row == null)
                    {
                        onError?.Invoke(NoRowText);
                        return;
                    }

                    boardPlayer = row.Clone();
                    CreateCache(onResponse);
                },
                onError),
            onError);
        SocialRequests.Start(routine, onError);
    }

    /// <summary>Sets the own score; refused before the own row is known and on a scheduled board.</summary>
    public void SetScore(int score, Action<BoardPlayer>? onResponse, Action<string> onError)
    {
        if (boardPlayer == null)
        {
            Refuse(NoBoardPlayerText, onError);
            return;
        }

        if (nextUnixSeconds != 0)
        {
            Refuse(ScheduledText, onError);
            return;
        }

        boardPlayer.score = score;
        var routine = _leaderboardOps.UpdateScore(
            boardPlayer,
            leaderboardId,
            LeaderboardPlayerRequest.SetOperation,
            score,
            response => HandleResponse(response, _ => onResponse?.Invoke(boardPlayer.Clone()), onError),
            onError);
        SocialRequests.Start(routine, onError);
    }

    /// <summary>Adds to the own score at once; the answered row's score then replaces it. A 201 answer counts as a failure.</summary>
    public void AddScore(int scoreToAdd, Action<BoardPlayer>? onResponse, Action<string> onError)
    {
        if (boardPlayer == null)
        {
            Refuse(NoBoardPlayerText, onError);
            return;
        }

        boardPlayer.score += scoreToAdd;
        var routine = _leaderboardOps.UpdateScore(
            boardPlayer,
            leaderboardId,
            LeaderboardPlayerRequest.IncrementOperation,
            scoreToAdd,
            response => HandleResponse(
                response,
                row =>
                {
                    if (row == null)
                    {
                        onError(NoRowText);
                        return;
                    }

                    onResponse?.Invoke(boardPlayer.Clone());
                    boardPlayer.score = row.score;
                },
                onError),
            onError);
        SocialRequests.Start(routine, onError);
    }

    /// <summary>The board, fresh or cached, with the own row merged into both lists.</summary>
    public void GetLeaderboard(Action<LeaderboardContainer>? onResponse, Action<string>? onError)
    {
        if (_leaderboardContainerCache == null)
        {
            onError?.Invoke(NoCacheText);
            BrontelLog.LogError(Tag, NoCacheText);
            return;
        }

        _leaderboardContainerCache.GetData(
            container =>
            {
                nextUnixSeconds = container.global?.next ?? 0;
                if (SortLeaderboardContainer(container))
                {
                    onResponse?.Invoke(container);
                }
            },
            onError);
    }

    public long GetNextUnixSeconds() => nextUnixSeconds;

    /// <summary>A copy of the own row with a fresh profile; nothing before the first board arrived.</summary>
    public BoardPlayer? GetBoardPlayer()
    {
        if (!_isInitializeRequested || boardPlayer == null)
        {
            BrontelLog.LogError(Tag, NotInitializedText);
            return null;
        }

        boardPlayer.FillBaseData(Social.Instance.GetPlayer());
        return boardPlayer.Clone();
    }

    private static void Refuse(string text, Action<string> onError)
    {
        onError(text);
        BrontelLog.LogError(Tag, text);
    }

    /// <summary>Orders by score, highest first, keeping the order of equal scores.</summary>
    private static List<BoardPlayer> ByScore(IEnumerable<BoardPlayer> rows) => [.. rows.OrderByDescending(r => r.score)];

    private void CreateCache(Action? onInitialized)
    {
        var interval = RemoteConfig.GetInstance().GetInt("social_lb_caching_interval_seconds", 30);
        _leaderboardContainerCache = LeaderboardContainerCache.CreateInstance(FetchBoard, interval);
        _leaderboardContainerCache.GetData(
            container =>
            {
                BrontelLog.Log(Tag, "Global Leaderboard cached");
                nextUnixSeconds = container.global?.next ?? 0;
                _isInitializeRequested = true;
                onInitialized?.Invoke();
            },
            text =>
            {
                BrontelLog.LogError(Tag, text);
                BrontelLog.LogError("LeaderboardCache", text);
            });
    }

    private void FetchBoard(Action<LeaderboardContainer> onData, Action<string> onError)
    {
        var routine = _leaderboardOps.GetLeaderboard(
            leaderboardId,
            response => HandleResponse(
                response,
                container =>
                {
                    if (container == null)
                    {
                        onError(NoRowText);
                        return;
                    }

                    onData(container);
                },
                onError),
            onError);
        SocialRequests.Start(routine, onError);
    }

    private bool SortLeaderboardContainer(LeaderboardContainer container)
    {
        if (boardPlayer == null)
        {
            BrontelLog.LogError(Tag, NotSortedText);
            return false;
        }

        if (_isInitializeRequested)
        {
            boardPlayer.FillBaseData(Social.Instance.GetPlayer());
        }
        else
        {
            BrontelLog.LogError(Tag, NotInitializedText);
        }

        foreach (var list in new[] { container.global, container.local })
        {
            if (list != null)
            {
                list.records = UpdatePlayer(boardPlayer, list.GetRecords()) is { } merged ? ByScore(merged) : null;
            }
        }

        return true;
    }

    /// <summary>
    /// The own row merged into a list: an empty list becomes the own row alone; a list whose last row scores above the
    /// own row stays as it is; otherwise the row with the own social id is replaced by the own row, then sorted.
    /// </summary>
    private List<BoardPlayer>? UpdatePlayer(BoardPlayer target, List<BoardPlayer>? list)
    {
        if (list == null)
        {
            BrontelLog.LogError(Tag, NullListText);
            return null;
        }

        if (list.Count == 0)
        {
            return [target];
        }

        if (list[^1].score > target.score)
        {
            return list;
        }

        var index = list.FindIndex(r => string.Equals(r.socialId, target.socialId, StringComparison.Ordinal));
        if (index >= 0)
        {
            list[index] = target;
        }

        return ByScore(list);
    }
}
