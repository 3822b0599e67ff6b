using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>The development stand-in screen for an interstitial advertisement.</summary>
public sealed class FakeInterstitial : YurnBehaviour
{
    public GameObject? parent;

    public void ActivateFakeInterstitialScreen() => parent?.SetActive(true);

    /// <summary>Bound to the screen's close control.</summary>
    public void Close() => parent?.SetActive(false);
}
