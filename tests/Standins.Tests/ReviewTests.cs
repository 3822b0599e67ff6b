using Sdk.Core;
using Sdk.Core.Review;
using Standins.Review;

namespace Standins.Tests;

public sealed class ReviewTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly ReviewFlowService _review = new();
    /// <summary>
    /// Read before the constructor body replaces the context; Dispose would otherwise have nothing
    /// to restore.
    /// </summary>
    private readonly SynchronizationContext? _runner = SynchronizationContext.Current;

    public ReviewTests()
    {
        BrontelStoreReview.Service = _review;
        SynchronizationContext.SetSynchronizationContext(_context.Engine.Host.MainThread);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_runner);
        _context.Dispose();
    }

    [Fact]
    public void ASecondRequestWhileOneRuns_IsAnsweredFalseAtOnce_AndTheFirstCompletes()
    {
        var results = new List<string>();
        _review.HoldAnswers = true;
        BrontelStoreReview.RequestReview(ok => results.Add("first " + ok));
        BrontelStoreReview.RequestReview(ok => results.Add("second " + ok));
        // No tick has run yet, so the refusal is given inside the second call itself, while the
        // first request is still held.
        Assert.Equal(["second False"], results);

        // One release for each step, the info request and then the launch; the tick after them
        // delivers the first request's answer.
        _review.Release();
        _review.Release();
        _context.Engine.Tick();
        Assert.Equal(["second False", "first True"], results);
        Assert.False(BrontelStoreReview.IsRequestRunning);
    }

    [Theory]
    [InlineData(false, true, "Google Play review info request failed: The review service is not available.")]
    [InlineData(true, false, "Google Play review flow launch failed: unknown")]
    public void AFailedStep_EndsTheRequestFalseWithTheTasksError(bool request, bool launch, string line)
    {
        _review.RequestSucceeds = request;
        _review.LaunchSucceeds = launch;
        // Null means not answered yet, which lets the wait tell a false answer from none.
        bool? result = null;
        BrontelStoreReview.RequestReview(ok => result = ok);
        _context.Wait(() => result != null);

        Assert.False(result);
        Assert.Contains(_context.Info, m => m.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The configured level is 5 and must match exactly: completing 5 queues both events,
    /// completing 6 queues none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "RateUs_ShowCalled", "RateUs_Shown" })]
    [InlineData(6, new string[0])]
    public void TheChosenCompletedLevel_AsksForTheRatingSheet(int completed, string[] events)
    {
        Sdk.Core.Remote.RemoteConfig.GetInstance().variables[Brontel.RateUsLevelKey] = "5";
        Brontel.LevelCompleted(completed, string.Empty, null);
        // For level 6 no request is started, so this returns without waiting for a review.
        _context.Wait(() => !BrontelStoreReview.IsRequestRunning);
        _context.Engine.Tick(2);

        var rateUs = _context.QueuedEvents.Where(e => ((string?)e["type"])!.StartsWith("RateUs", StringComparison.Ordinal)).ToList();
        Assert.Equal(events, rateUs.Select(e => (string?)e["type"]));
        // This check passes on an empty list, so it is the comparison of event types above that
        // proves level 6 queued nothing.
        Assert.All(rateUs, e => Assert.Equal(("source", "level_completed", completed), ((string?)e["key_string1"], (string?)e["value_string1"], (int)e["level"]!)));
    }
}
