using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Services;
using Game.Services.Ads;
using Game.UI.InGame;
using Game.UI.LevelUp;
using Standins.Mediation;

namespace App.Run;

/// <summary>
/// The autoplay's hand on the screens: it taps as a person would, through the pointer the event system reads (a
/// press, then a release over the same spot). It taps the free middle of the screen to start and to resume, takes a
/// level-up offer (a higher level of an owned active skill, else a new active skill, else what there is), claims every
/// other bonus upgrade with its ad and declines the rest (and any when no ad comes), claims the revive, takes the free chest card, leaves the pause menu and
/// the results, declines the ticket and remove-ads offers, and waits out the placeholder ads and the local network's
/// full-window ads (closing interstitials once they let it, rewarded ads once watched to their end). At its first
/// level-up it shuffles the offers with a rewarded ad. When it seeks a rewarded ad it takes the chest's cards and the
/// results' tripled coins for one too. It never calls game code to skip a screen.
/// </summary>
public sealed class AutoplayScreens : Behaviour
{
    /// <summary>Taps on a rewarded option that brought no ad before the bot takes the free one.</summary>
    public const int RewardedTries = 2;

    /// <summary>Real seconds between two taps, so each screen answers first.</summary>
    public float TapInterval = 0.25f;

    /// <summary>Whether a death's revive offer is taken; declined, its bar runs out and the run ends.</summary>
    public bool TakesRevive = true;

    /// <summary>Real seconds between two looks at the screens while there is nothing to tap.</summary>
    public float LookInterval = 0.1f;

    /// <summary>
    /// Whether every rewarded option is taken (the chest's cards, the results' tripled coins), not only the bonus and
    /// the revive: a player out to watch an ad. The free option follows when none comes.
    /// </summary>
    public bool SeeksRewardedAd;

    /// <summary>Whether the bot takes the first card of every offer as it comes, as a newcomer might, and never shuffles.</summary>
    public bool TakesFirstOffer;

    private static readonly List<RaycastResult> Hits = new(8);
    private static readonly List<Button> Buttons = new(8);

    private UIManager? _manager;
    private FakeAdManager? _ads;
    private RunTally? _tally;
    private bool _shuffled;
    private bool _pressing;
    private Vector2 _target;
    private float _wait;
    private Transform? _askedFor;
    private int _asks;
    private bool _bonusShowing;
    private int _bonusOffers;

    public int Taps { get; private set; }

    /// <summary>The offer whose button the bot pressed last; the run counts a choice as pressed when it is this one.</summary>
    public UpgradeSkillData? LastPressedOffer { get; private set; }

    public void Init(RunTally tally) => _tally = tally;

    /// <summary>Counts a taken offer as the bot's press when it is the one the bot pressed.</summary>
    public void OnSkillSelected(SkillSelectedEvent e)
    {
        if (_tally != null && e.UpgradeSkillData == LastPressedOffer)
        {
            _tally.OfferPresses++;
            LastPressedOffer = null;
        }
    }

    protected override void Update()
    {
        if (_pressing)
        {
            Input.PointerOverride = (_target, false);
            _pressing = false;

            _wait = TapInterval;
            return;
        }

        Input.PointerOverride = null;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _manager ??= FindObjectOfType<UIManager>();
        _ads ??= FindObjectOfType<FakeAdManager>();
        if (_manager == null || NextTap() is not { } target)
        {
            // Looking again next frame would search the scene every frame; a person glances a few times a second.
            _wait = LookInterval;
            return;
        }

        _target = target;
        _pressing = true;
        Taps++;
        Input.PointerOverride = (target, true);
    }

    protected override void OnDestroy() => Input.PointerOverride = null;

    /// <summary>Where to tap now, screen by screen from the topmost; none while a screen is still on its way.</summary>
    private Vector2? NextTap()
    {
        var bonusShowing = _manager!.uiIngameMenuManager is { BonusPopupShown: true };
        _bonusOffers += bonusShowing && !_bonusShowing ? 1 : 0;
        _bonusShowing = bonusShowing;
        if (LocalAdScreen.Current is { } ad)
        {
            return Centre(ClosableAd(ad));
        }

        // A rewarded option's tries count while its screen stays up.
        if (_askedFor != null && !_askedFor.GameObject.ActiveInHierarchy)
        {
            (_askedFor, _asks) = (null, 0);
        }

        var manager = _manager!;
        var hud = manager.uiIngameMenuManager;
        if (_ads?.fakeInter?.parent is { ActiveSelf: true } inter)
        {
            return Centre(Named(inter.Transform, "Close"));
        }

        if (_ads?.fakeRewarded?.fakeRewardedParent is { ActiveSelf: true } rewarded)
        {
            return Centre(Named(rewarded.Transform, "Claim"));
        }

        if (manager.uiTicketPopUpManager is { IsOpen: true } ticketOffer)
        {
            return Centre(ticketOffer.noThanksButton);
        }

        if (manager.uiRemoveAdsPopup is { IsOpen: true } removeAdsOffer)
        {
            return Centre(removeAdsOffer.closeButton);
        }

        if (manager.uiFailMenuManager is { parent.ActiveSelf: true } fail)
        {
            return Results(fail.rewardedButtonObject, fail.claimButtonObject);
        }

        if (manager.uiSuccessMenuManager is { parent.ActiveSelf: true } success)
        {
            return Results(success.rewardedButtonObject, success.claimButtonObject);
        }

        if (hud is { RevivePopupShown: true })
        {
            return TakesRevive ? Centre(hud.reviveButton) : null;
        }

        // A person does not watch an ad for every bonus; one who did would never meet an interstitial, whose cooldown
        // every rewarded ad starts again.
        if (hud is { BonusPopupShown: true })
        {
            return SeeksRewardedAd || _bonusOffers % 2 == 1 ? RewardedOr(hud.claimButton?.Transform, hud.noThanksButton?.Transform) : Centre(hud.noThanksButton);
        }

        if (manager.uiSkillChestManager is { IsOpen: true } chest)
        {
            return SeeksRewardedAd ? RewardedOr(chest.getAllButton?.Transform, chest.getOneButton?.Transform) : Centre(chest.getOneButton);
        }

        if (manager.levelCompleteButton is { ActiveSelf: true } complete)
        {
            return Centre(complete.GetComponentInChildren<Button>());
        }

        if (manager.uiUpgradeMenuManager is { } choice && choice.GameObject.ActiveSelf)
        {
            if (!_shuffled && !TakesFirstOffer && manager.IsStartingSkillSelected && Centre(choice.shuffleButton) is { } shuffle)
            {
                _shuffled = true;
                return shuffle;
            }

            return ChooseOffer(choice);
        }

        if (manager.uiPauseMenuManager is { IsOpen: true } pause)
        {
            return Centre(pause.continueButton);
        }

        var panels = manager.UIPauseSystem;
        var startPanel = !manager.IsStartingSkillSelected && panels != null && panels.OnlyOnePanel(Game.UI.Pause.PausePanelType.StartGame);
        var frozenWithoutPanel = Time.TimeScale == 0f && panels != null && !panels.AnyOpenPanel();
        return startPanel || frozenWithoutPanel ? FreeSpot() : null;
    }

    /// <summary>The results' tripled coins for an ad when the bot seeks one, else (or when none comes) leaving.</summary>
    private Vector2? Results(GameObject? rewarded, GameObject? leave) =>
        SeeksRewardedAd ? RewardedOr(rewarded?.Transform, leave?.Transform) : Centre(leave?.Transform);

    /// <summary>
    /// The rewarded option until it has been tapped <see cref="RewardedTries"/> times on this showing of its screen
    /// without an ad coming (none is loaded); then the free option, once it shows.
    /// </summary>
    private Vector2? RewardedOr(Transform? rewarded, Transform? free)
    {
        if (rewarded != _askedFor)
        {
            (_askedFor, _asks) = (rewarded, 0);
        }

        if (_asks < RewardedTries && Centre(rewarded) is { } ask)
        {
            _asks++;
            return ask;
        }

        return Centre(free);
    }

    /// <summary>
    /// The offer button to press: an owned active skill's next level, else a new active skill, else the first shown; the
    /// first shown whatever it is when the bot takes the first offer.
    /// </summary>
    private Vector2? ChooseOffer(UIUpgradeMenuManager choice)
    {
        UIUpgradeButton? best = null;
        var bestRank = int.MaxValue;
        foreach (var button in choice.Buttons)
        {
            if (!button.GameObject.ActiveSelf || button.IsSpinning || button.UpgradeSkillData is not { } offer || button.button is not { } pressable || !pressable.IsInteractable())
            {
                continue;
            }

            var rank = TakesFirstOffer ? 0 : offer.IsActive && offer.Level > 0 ? 0 : offer.IsActive ? 1 : 2;
            if (rank < bestRank)
            {
                best = button;
                bestRank = rank;
            }
        }

        if (best == null)
        {
            return null;
        }

        LastPressedOffer = best.UpgradeSkillData;
        return Centre(best.button);
    }

    /// <summary>
    /// The close button of the local network's full-window ad once a person would press it: an interstitial when it may
    /// be closed, a rewarded ad once watched to its end; else none.
    /// </summary>
    public static Button? ClosableAd(LocalAdScreen ad) =>
        ad.CanClose && (ad.Ad.Watched || ad.Ad.Format == LocalAdFormat.Interstitial) ? ad.CloseButton : null;

    /// <summary>The first button below an element with that name (the placeholder ads' close and claim controls).</summary>
    private static Button? Named(Transform root, string name)
    {
        // Into a kept list: the search runs every frame while an ad counts down.
        Buttons.Clear();
        root.GameObject.GetComponentsInChildren(true, Buttons);
        Button? found = null;
        foreach (var button in Buttons)
        {
            if (button.Name == name)
            {
                found = button;
                break;
            }
        }

        Buttons.Clear();
        return found;
    }

    /// <summary>A spot in the middle of the screen that no interface element covers.</summary>
    private static Vector2? FreeSpot()
    {
        for (var i = 0; i < 5; i++)
        {
            var spot = new Vector2(Screen.Width * 0.5f, Screen.Height * (0.45f + (0.05f * i)));
            Hits.Clear();
            EventSystem.RaycastAll(spot, Hits);
            if (Hits.Count == 0)
            {
                return spot;
            }
        }

        return null;
    }

    /// <summary>The screen centre of a shown, pressable element; none while it is hidden or cannot be pressed.</summary>
    private static Vector2? Centre(Component? element) => element == null ? null : Centre(element.Transform);

    private static Vector2? Centre(Transform? element)
    {
        if (element is not RectTransform rect || !element.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (element.GameObject.GetComponent<Button>() is { } button && !button.IsInteractable())
        {
            return null;
        }

        return UiElement.CanvasOf(rect)?.ScreenBox(rect) is { } box ? box.Center : null;
    }
}
