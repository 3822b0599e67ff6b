using System.Globalization;
using App.Run;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Sdk.Core.Notices;
using Sdk.Core.Popups;
using Standins.Consent;
using Standins.Mediation;

namespace App.Startup;

/// <summary>
/// The autoplay's hands from start-up to the run: it reads each screen for a moment, then presses its button
/// through the event system, as a person taps: the consent banner's "accept all", the terms and notices, the local
/// network's full-window ads outside a run (closed when allowed, rewarded ones once watched), and in the menu what
/// <see cref="MenuAutoplay"/> chooses; a button in a list scrolled away it first drags into view. It never calls the
/// screens' code.
/// </summary>
public sealed class StartupAutoplay : Behaviour
{
    /// <summary>Seconds a button must be on screen and still before it is pressed.</summary>
    public const float ReadSeconds = 0.6f;

    private Button? _seen;

    /// <summary>The autoplay's choices in the menu.</summary>
    private readonly MenuAutoplay _menu = new();
    private float _seenSince;
    private readonly FingerPress _finger = new();

    public int Presses { get; private set; }

    /// <summary>
    /// The one bot, kept across scene loads. Out for a screenshot of a rewarded ad over the run
    /// (<paramref name="settings"/>' AdScreenshot), it leaves the menu's lucky wheel, whose spins cost ads, alone.
    /// </summary>
    public static StartupAutoplay Ensure(App.Scenes.RunSettings settings)
    {
        var bot = FindObjectOfType<StartupAutoplay>();
        if (bot == null)
        {
            var go = new GameObject("Startup Autoplay");
            DontDestroyOnLoad(go);
            bot = go.AddComponent<StartupAutoplay>();
        }

        bot._menu.SpinsWheel = settings.AdScreenshot == null;
        return bot;
    }

    protected override void Update()
    {
        if (_finger.Step())
        {
            return;
        }

        var target = Target();
        if (target != _seen)
        {
            _seen = target;
            _seenSince = Time.UnscaledElapsed;
            return;
        }

        if (target == null || Time.UnscaledElapsed - _seenSince < ReadSeconds || !target.IsInteractable())
        {
            return;
        }

        // A button of a list scrolled away is dragged into view first, then read again once the list rests.
        if (ScrollIntoView.Drag(target) is { } drag)
        {
            Engine.Logging.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay drags a list {drag.To.Y - drag.From.Y:+0;-0} px towards '{target.GameObject.Name}'"));
            _finger.Drag(drag.From, drag.To);
            _seen = null;
            return;
        }

        _finger.Press(target);
        _seen = null;
        Presses++;
        _menu.Pressed(target);
    }

    /// <summary>The button a person would press now, topmost screen first; null when nothing asks for a press.</summary>
    private Button? Target()
    {
        // A full-window ad covers everything; in a run the run's own hands close it.
        if (LocalAdScreen.Current is { } ad)
        {
            return FindObjectOfType<AutoplayScreens>() == null ? Live(AutoplayScreens.ClosableAd(ad)) : null;
        }

        if (ConsentPlatformService.Shared.Banner is { } banner && banner.IsActiveAndEnabled)
        {
            return banner.ButtonFor(ConsentButtonType.AcceptAll);
        }

        if (BrontelPopupManager.Instance.CurrentPopup is { } popup)
        {
            return Live(popup.GetComponent<TOSPopup>()?.acceptButton)
                ?? Live(popup.GetComponent<VPPAPopup>()?.acceptButton)
                ?? Live(popup.GetComponent<CcpaPopup>()?.submitButton)
                ?? Live(popup.GetComponent<GdprPopup>()?.agreeButton)
                ?? Live(popup.GetComponent<BlockedPopup>()?.actionButton)
                ?? Live(popup.GetComponent<ErrorPopup>()?.okButton)
                ?? Live(popup.GetComponent<AlertPopup>()?.okButton)
                ?? Live(popup.GetComponent<PINPopup>()?.backButton)
                ?? Live(popup.GetComponent<NetworkOfflinePopup>()?.retryButton);
        }

        return _menu.Next();
    }

    private static Button? Live(Button? button) => button.Exists() && button!.IsActiveAndEnabled ? button : null;
}
