using System.Collections.Concurrent;

namespace DevBackend.Social;

/// <summary>
/// Leaderboard answers shared by the reads between two commits: an answer is kept with the store's commit count it
/// was read after and served only while no commit followed, so a read never gets a board older than the last
/// commit. One read makes each answer while the others of that count wait for it. Kept per board and country; at
/// most <see cref="MaxAnswers"/> of them.
/// </summary>
internal sealed class BoardCache
{
    public const int MaxAnswers = 256;
    private readonly ConcurrentDictionary<(long Board, string Country), (long Commits, Task<string> Answer)> _answers = new();

    /// <summary>The answer for the board and country as of <paramref name="commits"/> commits, made by <paramref name="make"/> when none is kept.</summary>
    public string Get(long board, string country, long commits, Func<string> make)
    {
        var key = (board, country);
        if (_answers.TryGetValue(key, out var kept) && kept.Commits >= commits)
        {
            return kept.Answer.GetAwaiter().GetResult();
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
            return chosen.Answer.GetAwaiter().GetResult();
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

        return making.Task.GetAwaiter().GetResult();
    }
}
