/*
 * Drives the caching system with no network and no real time. The fetch delegate only stores its
 * callbacks in _fetches, so a test decides when and how each fetch ends, and the list's count
 * tells how many were started. Time is a fixed clock placed in Utils.Clock and moved by hand,
 * against an interval of 30 seconds.
 */
using Sdk.Core;
using Sdk.Social;

namespace Sdk.Tests.Social;

public sealed class SocialCacheTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();
    private readonly FixedTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<(Action<string> Data, Action<string> Error)> _fetches = [];
    private readonly GenericCachingSystem<string> _cache;

    public SocialCacheTests()
    {
        Utils.Clock = _clock;
        _cache = new GenericCachingSystem<string>((data, error) => _fetches.Add((data, error)), 30);
    }

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void CallersDuringAFetch_ShareItAndAreAnsweredInCallOrder()
    {
        var answers = new List<string>();
        _cache.GetData(v => answers.Add("a:" + v), null);
        _cache.GetData(v => answers.Add("b:" + v), null);
        _cache.GetData(v => answers.Add("c:" + v), null);
        Assert.Single(_fetches);

        _fetches[0].Data("board");
        Assert.Equal(["a:board", "b:board", "c:board"], answers);
    }

    /// <summary>
    /// At exactly 30 seconds the value still answers. At 30.001 a second fetch starts, and the
    /// answer stays null because the test never completes it.
    /// </summary>
    [Theory]
    [InlineData(30.0, 1)]
    [InlineData(30.001, 2)]
    [InlineData(0.0, 1)]
    public void AValue_IsFreshUpToTheIntervalInclusive(double ageSeconds, int fetches)
    {
        _cache.GetData(null, null);
        _fetches[0].Data("first");
        _clock.Now += TimeSpan.FromSeconds(ageSeconds);

        string? answer = null;
        _cache.GetData(v => answer = v, null);
        Assert.Equal(fetches, _fetches.Count);
        Assert.Equal(fetches == 1 ? "first" : null, answer);
    }

    [Fact]
    public void AFailedFetch_ReportsToItsStarterOnlyAndTheOthersWaitForTheNextSuccess()
    {
        var calls = new List<string>();
        _cache.GetData(v => calls.Add("first " + v), e => calls.Add("first failed " + e));
        _cache.GetData(v => calls.Add("second " + v), e => calls.Add("second failed " + e));
        // Only the starter's error callback runs. Both success callbacks stay queued, so the
        // starter is answered again when the next fetch succeeds.
        _fetches[0].Error("offline");
        Assert.Equal(["first failed offline"], calls);

        _cache.GetData(v => calls.Add("third " + v), null);
        Assert.Equal(2, _fetches.Count);
        _fetches[1].Data("board");
        Assert.Equal(["first failed offline", "first board", "second board", "third board"], calls);
    }

    [Fact]
    public void AThrowingCaller_DoesNotKeepTheAnswerFromTheOthersNorWedgeTheCache()
    {
        var answers = new List<string>();
        // The throwing caller is queued first, so its exception would starve the second one if it
        // were not contained.
        _cache.GetData(_ => throw new InvalidOperationException("caller fault"), null);
        _cache.GetData(answers.Add, null);
        _fetches[0].Data("board");
        Assert.Equal(["board"], answers);

        // 31 seconds makes the value stale; a cache still marked as fetching after the exception
        // would start no second fetch here.
        _clock.Now += TimeSpan.FromSeconds(31);
        _cache.GetData(answers.Add, null);
        Assert.Equal(2, _fetches.Count);
        _fetches[1].Data("next");
        Assert.Equal(["board", "next"], answers);
    }

    [Fact]
    public void ClearCache_ForgetsTheValueAndAnEarlierFetchStillFillsIt()
    {
        _cache.GetData(null, null);
        // Clearing does not cancel the running fetch: its late result is stored and answers the
        // next caller without a new fetch.
        _cache.ClearCache();
        _fetches[0].Data("late");
        string? answer = null;
        _cache.GetData(v => answer = v, null);
        Assert.Equal("late", answer);
        Assert.Single(_fetches);
    }
}
