using System.Collections.Concurrent;

namespace DevBackend.Social;

/// <summary>
/// Leaderboard answers shared by the reads between two commits: each is kept with the store's commit count it was read
/// after and served only while no commit followed, so a read never gets a board older than the last commit. One read
/// makes each; the others of that count take the same task, which they await without holding a thread or a connection.
/// Kept per board and part (a country's answer, or the global rows); at most <see cref="MaxAnswers"/> of them.
/// </summary>
internal sealed class BoardCache
{
    public const int MaxAnswers = 256;

    /// <summary>The part that holds a board's global rows; no country is called so.</summary>
    public const string GlobalRows = "*";
    private readonly ConcurrentDictionary<(long Board, string Part), (long Commits, Task<string> Answer)> _answers = new();

    /// <summary>
    /// The board's part as of <paramref name="commits"/> commits: made here by <paramref name="make"/> when none is kept
    /// (the task is then complete), or the task of the read already making it.
    /// </summary>
    public Task<string> Get(long board, string part, long commits, Func<string> make)
    {
        var key = (board, part);
        if (_answers.TryGetValue(key, out var kept) && kept.Commits >= commits)
        {
            return kept.Answer;
        }

        var making = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var mine = (commits, making.Task);
        if (_answers.Count >= MaxAnswers)
        {
            _answers.Clear();
        }

        var chosen = _answers.AddOrUpdate(key, mine, (_, old) => old.Commits >= commits ? old : mine);
        if (chosen.Answer != making.Task)
        {
            return chosen.Answer;
        }

        try
        {
            making.SetResult(make());
        }
        catch (Exception e)
        {
            _answers.TryRemove(new KeyValuePair<(long, string), (long, Task<string>)>(key, mine));
            making.SetException(e);
        }

        return making.Task;
    }
}
