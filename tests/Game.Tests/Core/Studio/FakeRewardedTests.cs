using Engine.Objects;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class FakeRewardedTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheScreenHidesBeforeItsCallbackRuns()
    {
        var screen = new GameObject("Rewarded screen");
        screen.SetActive(false);
        var fake = new GameObject("Fake").AddComponent<FakeRewarded>();
        fake.fakeRewardedParent = screen;
        var seen = new List<string>();
        // Each callback records the screen's state at the moment it runs, so a "False" in the text
        // proves the screen was hidden first.
        fake.ActivateFakeRewardedScreen(() => seen.Add("watched " + screen.ActiveSelf), () => seen.Add("skipped " + screen.ActiveSelf));
        Assert.True(screen.ActiveSelf);
        fake.WatchedButton();
        // Activating again replaces both callbacks; the first pair must not run a second time.
        fake.ActivateFakeRewardedScreen(() => seen.Add("watched"), () => seen.Add("skipped " + screen.ActiveSelf));
        fake.SkippedButton();
        Assert.Equal(["watched False", "skipped False"], seen);
    }

    [Fact]
    public void TheInterstitialShowsAndCloses()
    {
        var screen = new GameObject("Interstitial screen");
        screen.SetActive(false);
        var fake = new GameObject("Fake").AddComponent<FakeInterstitial>();
        fake.parent = screen;
        fake.ActivateFakeInterstitialScreen();
        Assert.True(screen.ActiveSelf);
        fake.Close();
        Assert.False(screen.ActiveSelf);
    }
}
