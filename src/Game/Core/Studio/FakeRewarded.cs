using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>The development stand-in screen for a rewarded advertisement: watch or skip.</summary>
public sealed class FakeRewarded : YurnBehaviour
{
    public GameObject? fakeRewardedParent;

    private Action? _watchedFunction;
    private Action? _skippedFunction;

    public void ActivateFakeRewardedScreen(Action watchedFunction, Action skippedFunction)
    {
        fakeRewardedParent?.SetActive(true);
        _watchedFunction = watchedFunction;
        _skippedFunction = skippedFunction;
    }

    /// <summary>Bound to the screen's watch button: hides it, then grants.</summary>
    public void WatchedButton()
    {
        fakeRewardedParent?.SetActive(false);
        (_watchedFunction ?? throw new InvalidOperationException("The rewarded screen was not shown with a watched callback."))();
    }

    /// <summary>Bound to the screen's skip button: hides it, then reports the skip.</summary>
    public void SkippedButton()
    {
        fakeRewardedParent?.SetActive(false);
        (_skippedFunction ?? throw new InvalidOperationException("The rewarded screen was not shown with a skipped callback."))();
    }
}
