/*
 * Shows one hero in detail and carries out its unlock or level-up. Create builds the hidden popup,
 * Init supplies the services and subscribes to store purchases, and Open leads to ShowCharacter,
 * the common redraw, which hides every action control and then shows the one that fits the hero's
 * state. The actions change the saved data and the hero object side by side, then redraw. Ads and
 * store purchases finish later through callbacks, which can arrive when the popup is closed or
 * destroyed. Close hands control back to the hero screen, which rebuilds its grid.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Game.Core;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.UI.Heroes;

/// <summary>
/// A hero's detail: its picture, level and base values, its bonuses with the level each comes at, and the one action
/// its state allows: unlock for coins, for watched ads or by a purchase, or level up for coins (none at the top level).
/// </summary>
public sealed class CharacterUIPopup : YurnBehaviour
{
    public const string NotEnoughCoins = "Not enough coins";

    public GameObject? parent;
    public RawImage? character;
    public Text? characterName;
    public Image? levelImage;
    public Text? levelText;
    public Text? hpText;
    public Text? damageText;
    public Transform? content;
    public UiMaterial? grayUIMaterial;
    public Button? unlockMoneyButton;
    public Text? unlockMoneyText;
    public Button? unlockRealMoneyButton;
    public Text? unlockRealMoneyText;
    public Button? unlockRewardedButton;
    public Text? unlockRewardedText;
    public Button? upgradeButton;
    public Text? upgradeText;
    public GameObject? maxLevel;

    /// <summary>
    /// The bonus rows now in the list. The popup owns their objects: ClearStat destroys them before
    /// the next hero's rows are made.
    /// </summary>
    private readonly List<CharacterStatUI> _characterStatList = [];
    private DataManager? _dataManager;
    private AdWrapper? _adWrapper;
    private IAPManager? _iapManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private CharacterRepository? _characterRepository;
    private CharacterUIManager? _characterUIManager;
    /// <summary>
    /// The hero the buttons and ad callbacks act on: the last one given to ShowCharacter. It is
    /// kept after Close.
    /// </summary>
    private CharacterScriptable? _lastOpenCharacterScriptable;
    private float _rowWidth = 800f;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The hero shown, or none.</summary>
    public CharacterScriptable? Shown => _lastOpenCharacterScriptable;

    public IReadOnlyList<CharacterStatUI> StatRows => _characterStatList;

    /// <summary>The coin price of raising a hero from its level: the progression's value there, truncated.</summary>
    public static int UpgradeCost(CharacterScriptable hero, int level) => (int)(hero.upgradeCostProgression?.GetValueForLevel(level) ?? 0f);

    /// <summary>The popup on <paramref name="layer"/>, hidden.</summary>
    public static CharacterUIPopup Create(Transform layer)
    {
        var kit = ScreenKit.Popup("Hero Popup", layer, new Vector2(1000f, 1640f), "HERO", null);
        var popup = kit.Root.GameObject.AddComponent<CharacterUIPopup>();
        popup.parent = kit.Root.GameObject;
        // Added here, once the popup component exists, because the handler is its own Close.
        var close = ScreenKit.IconButton("Close", kit.TitleRow.Row, ScreenKit.Right, Vector2.Zero, ScreenKit.TouchHeight, Sprite.Load("sprites/ui/icons/close.png"), popup.Close);
        close.GameObject.Name = "Close";
        // The popup's title doubles as the hero's name, so SetInfo overwrites "HERO".
        popup.characterName = kit.TitleRow.Title;
        var body = kit.Body;
        var picture = ScreenKit.Rect("Hero", body, ScreenKit.Top, Vector2.Zero, new Vector2(360f, 420f)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        popup.character = picture;
        var bar = ScreenKit.Panel("Level Bar", body, ScreenKit.Top, new Vector2(0f, -436f), new Vector2(600f, 56f), ColorType.Divider);
        var fill = ScreenKit.Panel("Fill", bar.Transform, ScreenKit.Left, Vector2.Zero, new Vector2(600f, 56f), ColorType.Success);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        popup.levelImage = fill;
        popup.levelText = ScreenKit.Label("Level", bar.Transform, string.Empty, KitText.Number);
        ScreenKit.Icon("HP Icon", body, ScreenKit.Top, new Vector2(-300f, -530f), 64f, Sprite.Load("sprites/talents/max_hp.png"));
        popup.hpText = ScreenKit.LabelAt("HP", body, ScreenKit.Top, new Vector2(-120f, -530f), new Vector2(280f, 64f), "-", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        ScreenKit.Icon("Damage Icon", body, ScreenKit.Top, new Vector2(130f, -530f), 64f, Sprite.Load("sprites/talents/damage.png"));
        popup.damageText = ScreenKit.LabelAt("Damage", body, ScreenKit.Top, new Vector2(310f, -530f), new Vector2(280f, 64f), "-", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft).BestFit();

        var list = ScreenKit.Rect("Bonuses", body, ScreenKit.Top, new Vector2(0f, -620f), new Vector2(900f, 620f));
        var scroll = ScreenKit.ScrollList("List", list, 0f, spacing: 8f);
        popup.content = scroll.Content;
        // Must equal the width of the bonus list above, since CreateStat gives it to each row.
        popup._rowWidth = 900f;

        // The four buttons and the MAX LEVEL panel share this size and the same place at the
        // bottom, so only one may be visible at a time.
        var buttonSize = new Vector2(640f, ScreenKit.PrimaryButtonHeight);
        (popup.unlockMoneyButton, popup.unlockMoneyText) = PriceButton("Unlock For Coins", body, buttonSize, "sprites/ui/icons/coin.png", popup.UnlockGold);
        (popup.unlockRealMoneyButton, popup.unlockRealMoneyText) = PriceButton("Unlock By Purchase", body, buttonSize, null, popup.UnlockRealMoney);
        (popup.unlockRewardedButton, popup.unlockRewardedText) = PriceButton("Unlock By Ads", body, buttonSize, "sprites/ui/menu/ad.png", popup.UnlockRewarded);
        // The child exists because an icon path was passed to PriceButton above; a button made
        // with a null icon would have none to find.
        popup.unlockRewardedButton.Transform.Find("Icon")!.GameObject.AddComponent<TicketImageSetter>();
        (popup.upgradeButton, popup.upgradeText) = PriceButton("Level Up", body, buttonSize, "sprites/ui/icons/coin.png", popup.UpgradeButton);
        var top = ScreenKit.Panel("Max Level", body, ScreenKit.Bottom, Vector2.Zero, buttonSize, ColorType.Divider);
        ScreenKit.Label("Text", top.Transform, "MAX LEVEL", KitText.Heading, ColorType.Money);
        popup.maxLevel = top.GameObject;
        popup.grayUIMaterial = ScreenKit.GreyMaterial;
        kit.Root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Call once per popup: each call adds an OnIAPBuy subscription, while OnDestroy removes a
    /// single one.
    /// </summary>
    public void Init(DataManager dataManager, AdWrapper adWrapper, IAPManager iapManager, AnalyticsWrapper? analyticsWrapper, CharacterRepository characterRepository, CharacterUIManager characterUIManager, Texture characterTexture)
    {
        _dataManager = dataManager;
        _adWrapper = adWrapper;
        _iapManager = iapManager;
        _analyticsWrapper = analyticsWrapper;
        _characterRepository = characterRepository;
        _characterUIManager = characterUIManager;
        if (character != null)
        {
            RawImageHelper.SetCharacterTexture(characterTexture, character);
        }

        // Subscribed before the product ids are handed over, so a purchase reported during that
        // call would still reach OnIAPBuy.
        iapManager.BuyIAPEvent += OnIAPBuy;
        // Only heroes sold for real money have their product ids passed on.
        iapManager.ListenFor(characterRepository.characterDataList.Where(c => c.unlockType == CharacterUnlockType.RealMoney).Select(c => c.inAppID));
    }

    public void Open(CharacterScriptable hero)
    {
        parent?.SetActive(true);
        if (parent != null)
        {
            // Animates the inner panel, or the whole popup when it has no child of that name.
            ScreenKit.PopIn(parent.Transform.Find("Panel") ?? parent.Transform);
        }

        ShowCharacter(hero);
    }

    /// <summary>
    /// Hides the popup first, then lets the hero screen rebuild its grid, as locks, levels and
    /// coins may have changed here.
    /// </summary>
    public void Close()
    {
        parent?.SetActive(false);
        _characterUIManager?.ReturnPopup();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>
    /// Redraws everything for a hero and makes it the current one. Each action calls it again
    /// afterwards, so it must work from any earlier state of the buttons.
    /// </summary>
    public void ShowCharacter(CharacterScriptable hero)
    {
        _lastOpenCharacterScriptable = hero;
        // Needed on every redraw: after an unlock, for example, the unlock button must go before
        // the level-up button appears in the same place.
        CloseAllButton();
        SetInfo(hero);
        var data = Data;
        if (hero.Locked)
        {
            // unlockAmount has two meanings: a number of coins for Money and a number of watched
            // ads for Ads. RealMoney does not use it and shows the store's price text.
            switch (hero.unlockType)
            {
                case CharacterUnlockType.RealMoney:
                    unlockRealMoneyButton?.GameObject.SetActive(true);
                    SetText(unlockRealMoneyText, _iapManager?.GetMoneyText(hero.inAppID) ?? string.Empty);
                    break;
                case CharacterUnlockType.Ads:
                    unlockRewardedButton?.GameObject.SetActive(true);
                    // Progress in watched ads: one seen out of three reads "1/3".
                    SetText(unlockRewardedText, Number(data.GetCharacterData(hero.id).showRewardedCount) + "/" + Number(hero.unlockAmount));
                    break;
                case CharacterUnlockType.Money:
                    ShowPrice(unlockMoneyButton, unlockMoneyText, hero.unlockAmount);
                    break;
                default:
                    // An unknown type fails loudly here rather than leaving a locked hero with no
                    // button.
                    throw new ArgumentOutOfRangeException(nameof(hero), hero.unlockType, "Not an unlock type.");
            }
        }
        else
        {
            if (hero.Level < hero.maxLevel)
            {
                // Priced at the hero object's level, while UpgradeButton charges at the saved
                // level. The two must stay equal for the price shown to be the price paid, which
                // is why both are raised together.
                ShowPrice(upgradeButton, upgradeText, UpgradeCost(hero, hero.Level));
            }
            else
            {
                maxLevel?.SetActive(true);
            }

            // Replaces the "level/top level" text that SetInfo has just written; a locked hero
            // keeps that one.
            SetText(levelText, LocalizationTextTable.GetText("Level") + " " + Number(hero.Level));
            levelText?.GameObject.SetActive(true);
        }

        SetStat(hero);
    }

    /// <summary>
    /// Fills in the name, level, bar and base values, whether or not the hero is locked. The
    /// buttons are left to ShowCharacter.
    /// </summary>
    public void SetInfo(CharacterScriptable hero)
    {
        SetText(characterName, LocalizationTextTable.GetText(hero.characterName));
        // A level of 0 is drawn as 1, so the popup shows the values the hero starts with: 0 of 20
        // reads "1/20" with the bar at 0.05.
        var shown = Math.Max(hero.Level, 1);
        SetText(levelText, Number(shown) + "/" + Number(hero.maxLevel));
        if (levelImage != null)
        {
            levelImage.FillAmount = shown / (float)hero.maxLevel;
        }

        if (hpText != null && damageText != null)
        {
            StatDisplayHelper.CharacterHPDamageSetText(hero, shown, hpText, damageText);
        }
    }

    /// <summary>The hero's bonuses, those all heroes share first, in the order of the level they come at.</summary>
    public void SetStat(CharacterScriptable hero)
    {
        ClearStat();
        // OrderBy keeps the order of equal keys, so putting the shared bonuses first matters only
        // within a level. Shared ones at 1 and 5 with personal ones at 1 and 3 give shared 1,
        // personal 1, personal 3, shared 5.
        var rows = hero.blobCharacter.GlobalStatModifiers.Select(d => (Data: d, Global: true))
            .Concat(hero.blobCharacter.PersonalStatModifiers.Select(d => (Data: d, Global: false)))
            .OrderBy(r => r.Data.UnlocksAtLevel);
        foreach (var (data, global) in rows)
        {
            // Uses the real level, not the one raised to 1 for display, so at level 0 a bonus of
            // level 1 appears as ready to unlock, not as unlocked.
            CreateStat(data, hero.Level, global);
        }
    }

    public void ClearStat()
    {
        foreach (var row in _characterStatList)
        {
            if (row.Exists())
            {
                Destroy(row.GameObject);
            }
        }

        // Drops the references to the destroyed rows, so StatRows lists only those of the current
        // hero.
        _characterStatList.Clear();
    }

    /// <summary>
    /// Adds one row at the end of the list, so the order of the calls is the order on screen. The
    /// row is recorded for ClearStat, without which it would stay when another hero is shown.
    /// </summary>
    public void CreateStat(CharacterStatModifierData statModifierData, int level, bool isGlobal)
    {
        var stat = statModifierData.CharacterStatDefinition.Stat;
        var text = StatTypeStringConverter.GetDisplayName(stat) + " " + StatMethods.GetStatModifierDisplayString(stat, statModifierData.Value, StatDisplayHelper.GetDisplayType(statModifierData.CharacterStatDefinition.ModificationType), 0);
        var row = CharacterStatUI.Create(content ?? Transform, _rowWidth);
        row.Set(text, CharacterStatUI.StatusAt(level, statModifierData.UnlocksAtLevel), statModifierData.UnlocksAtLevel, isGlobal);
        _characterStatList.Add(row);
    }

    /// <summary>
    /// Hides the MAX LEVEL panel along with the four buttons, since it shares their place.
    /// </summary>
    public void CloseAllButton()
    {
        unlockMoneyButton?.GameObject.SetActive(false);
        unlockRealMoneyButton?.GameObject.SetActive(false);
        unlockRewardedButton?.GameObject.SetActive(false);
        upgradeButton?.GameObject.SetActive(false);
        maxLevel?.SetActive(false);
    }

    /// <summary>Levels the hero up for the price at its saved level, when the coins suffice.</summary>
    public void UpgradeButton()
    {
        if (_lastOpenCharacterScriptable is { } hero)
        {
            var data = Data;
            // Read before the level is raised: it sets the price, and level + 1 further down
            // reports the level reached.
            var level = data.GetCharacterData(hero.id).level;
            var cost = UpgradeCost(hero, level);
            // Checked again at the press, because the coins may have changed since the button was
            // drawn.
            if (data.IsCurrencyEnough(CurrencyType.Money, cost))
            {
                // Spending is earning a negative amount.
                data.EarnCurrency(CurrencyType.Money, -cost, TransactionMoneyType.Character);
                // The saved level and the hero object's level go up together, so the redraw below
                // shows the new level and the next price.
                data.CharacterLevelUp(hero.id);
                hero.LevelUP();
                ShowCharacter(hero);
                _analyticsWrapper?.UpgradeCharacter(hero.id, level + 1);
            }
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>
    /// Unlocks the current hero for its fixed coin price. The redraw also runs when the coins fall
    /// short, which brings the button's colour and state up to date.
    /// </summary>
    public void UnlockGold()
    {
        if (_lastOpenCharacterScriptable is { } hero)
        {
            var data = Data;
            if (data.IsCurrencyEnough(CurrencyType.Money, hero.unlockAmount))
            {
                data.EarnCurrency(CurrencyType.Money, -hero.unlockAmount, TransactionMoneyType.Character);
                Unlock(hero);
            }

            ShowCharacter(hero);
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    public void UnlockRewarded()
    {
        // The button is put in its waiting state only when ShowRewarded returns true. The outcome
        // comes through SuccessRewarded or SkipRewarded, and both end the wait.
        if (_adWrapper != null && _adWrapper.ShowRewarded(SuccessRewarded, SkipRewarded, RewardImpressionType.rw_unlock_character_impression, true) && unlockRewardedButton != null)
        {
            ScreenKit.ShowWaiting(unlockRewardedButton, true, unlockRewardedText?.Content ?? string.Empty);
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>One more watched ad; the last one the hero asks for unlocks it.</summary>
    public void SuccessRewarded()
    {
        // Comes before the hero check, so the button is usable again even when there is no hero to
        // credit.
        EndAdWait();
        if (_lastOpenCharacterScriptable is not { } hero)
        {
            return;
        }

        // The count is raised on the left of the &&, so every ad is recorded even if the hero is
        // already unlocked. With three ads asked for, a result of 2 only updates the progress and
        // 3 unlocks.
        if (Data.CharacterShowRewarded(hero.id) >= hero.unlockAmount && hero.Locked)
        {
            Unlock(hero);
        }

        ShowCharacter(hero);
    }

    /// <summary>A skipped ad changes nothing but the button, which is back as it was.</summary>
    public void SkipRewarded()
    {
        EndAdWait();
        // The callback may arrive after the popup is destroyed, when there is nothing left to
        // redraw.
        if (_lastOpenCharacterScriptable is { } hero && IsAlive())
        {
            ShowCharacter(hero);
        }
    }

    /// <summary>
    /// Only makes the button pressable again; its caption is rewritten by the ShowCharacter call
    /// that follows.
    /// </summary>
    private void EndAdWait()
    {
        if (unlockRewardedButton != null)
        {
            unlockRewardedButton.Interactable = true;
        }
    }

    /// <summary>
    /// Only starts the purchase. The unlock happens in OnIAPBuy when the store reports it.
    /// </summary>
    public void UnlockRealMoney()
    {
        if (_lastOpenCharacterScriptable is { } hero && _iapManager != null)
        {
            StoreKit.Buy(_iapManager, hero.inAppID, unlockRealMoneyButton?.Transform ?? Transform);
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>A bought or restored hero product unlocks its hero once; a hero already unlocked keeps its level.</summary>
    public void OnIAPBuy(bool buy, string id, string currency, float amount)
    {
        // Ignores products that belong to no hero, and repeated reports for a hero that is already
        // unlocked.
        if (_characterRepository?.GetIAPCharacter(id) is not { } hero || !hero.Locked)
        {
            return;
        }

        // Done before the check below, so a purchase counts even when the popup no longer exists
        // to show it.
        Unlock(hero);
        if (IsAlive())
        {
            // Also makes the bought hero the current one, whichever was shown before.
            ShowCharacter(hero);
        }
    }

    /// <summary>
    /// Without this the store would keep calling, and keep alive, a destroyed popup. The manager is
    /// null if Init never ran.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent -= OnIAPBuy;
        }
    }

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The hero popup was used before its Init.");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label != null)
        {
            label.Content = text;
        }
    }

    /// <summary>
    /// Makes an action button with an empty caption, which ShowCharacter fills in later. A null
    /// icon leaves it with text alone.
    /// </summary>
    private static (Button Button, Text Text) PriceButton(string name, Transform parent, Vector2 size, string? icon, Action onClick)
    {
        var button = ScreenKit.Button(name, parent, ScreenKit.Bottom, Vector2.Zero, size, string.Empty, onClick, ColorType.Success);
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        if (icon != null)
        {
            ScreenKit.CaptionIcon("Icon", button, 72f, Sprite.Load(icon), 32f);
        }

        return (button, label);
    }

    /// <summary>
    /// True while both this component and the popup's root object exist. Being closed does not
    /// matter, as a hidden popup can still be redrawn.
    /// </summary>
    private bool IsAlive() => !IsDestroyed && parent.Exists();

    /// <summary>
    /// Unlocks in the saved data and on the hero object, then reports it. Callers must have checked
    /// the payment or the ad count first and must redraw afterwards.
    /// </summary>
    private void Unlock(CharacterScriptable hero)
    {
        Data.CharacterUnlock(hero.id);
        hero.Unlock();
        _analyticsWrapper?.UnlockCharacter(hero.id);
    }

    /// <summary>A coin price: red and not pressable while the coins fall short.</summary>
    private void ShowPrice(Button? button, Text? label, int cost)
    {
        // Without a button nothing is done, not even to the label.
        if (button == null)
        {
            return;
        }

        button.GameObject.SetActive(true);
        var affordable = Data.IsCurrencyEnough(CurrencyType.Money, cost);
        var text = Number(cost);
        SetText(label, ScreenKit.PriceText(text, affordable));
        ScreenKit.SetEnabled(button, affordable, NotEnoughCoins);
        if (button.TargetGraphic is { } graphic)
        {
            // Null takes the grey off again. The same button serves one hero after another, so the
            // material has to be set in both cases.
            graphic.Material = affordable ? null : grayUIMaterial;
        }
    }
}
