/*
 * Runs the hero screen, where the player looks through the heroes, picks one and opens its detail.
 * Create builds the hidden screen and its popup; Init then supplies the data and services, and
 * must come before Open because Repository and Data throw without it. Open builds the grid and
 * sends the saved hero through ClickCharacterPortrait, the same path as a tap, which marks the
 * portrait, calls SetInfo and announces the viewed hero. The viewed hero (_lastClickID) is
 * separate from the saved choice, which changes through Select. Coin changes reach
 * NotificationControl through the event hub, even while the screen is hidden.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;

namespace Game.UI.Heroes;

/// <summary>
/// The hero screen: the grid of heroes, the one tapped shown in 3D with its name, level, HP and damage, a button to
/// pick it and one that opens its detail (unlock or level up), and the level-up badge of the menu.
/// </summary>
public sealed class CharacterUIManager : YurnBehaviour
{
    public GameObject? parent;
    public CharacterUIPopup? characterUIPopup;
    public Transform? content;
    public Text? characterNameText;
    public Image? levelProgressImage;
    public Text? levelText;
    public Text? hpText;
    public Text? damageText;
    public RawImage? characterImage;
    public GameObject? selectButtonObject;
    public GameObject? selectedObject;
    public GameObject? upgradeButtonObject;
    public GameObject? buyButtonObject;
    public GameObject? upgradeNotification;

    /// <summary>
    /// Portraits by hero id. Empty until the grid is first built, which NotificationControl takes
    /// to mean that no hero is being viewed yet.
    /// </summary>
    private readonly Dictionary<int, CharacterPortraitUI> _characterPortraitDic = [];
    private CharacterRepository? _characterRepository;
    private DataManager? _dataManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private EventHub? _eventHub;
    private UINotificationSystem? _notificationSystem;
    private CharacterScriptable? _selectedCharacter;
    /// <summary>
    /// The hero being viewed, on which Select and BuyOrUpgrade act. It is 0 until the first click,
    /// and Open sets it back to the saved hero.
    /// </summary>
    private int _lastClickID;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    public int LastClickID => _lastClickID;

    public IReadOnlyDictionary<int, CharacterPortraitUI> Portraits => _characterPortraitDic;

    /// <summary>Whether the hero can be levelled up now: unlocked, and the coins cover the price at its saved level.</summary>
    public static bool CanLevelUp(CharacterScriptable hero, DataManager dataManager) =>
        !hero.Locked && dataManager.IsCurrencyEnough(CurrencyType.Money, CharacterUIPopup.UpgradeCost(hero, dataManager.GetCharacterData(hero.id).level));

    /// <summary>The screen over <paramref name="layer"/>, hidden; its detail popup goes on <paramref name="popupLayer"/>.</summary>
    public static CharacterUIManager Create(Transform layer, Transform popupLayer)
    {
        var root = ScreenKit.Fill("Hero Screen", layer);
        var screen = root.GameObject.AddComponent<CharacterUIManager>();
        screen.parent = root.GameObject;
        var back = ScreenKit.FillPanel("Background", root, 0f, ColorType.Background);
        // Takes pointer hits on the empty areas, so taps do not fall through to what lies under
        // the screen.
        back.RaycastTarget = true;
        ScreenKit.TitleRow(root, "HEROES", screen.Close).Close!.GameObject.Name = "Close";

        var stage = ScreenKit.Panel("Stage", root, ScreenKit.Top, new Vector2(0f, -170f), new Vector2(1000f, 700f));
        var picture = ScreenKit.Rect("Hero", stage.Transform, ScreenKit.Top, new Vector2(0f, -16f), new Vector2(420f, 480f)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        screen.characterImage = picture;
        screen.characterNameText = ScreenKit.LabelAt("Name", stage.Transform, ScreenKit.Bottom, new Vector2(0f, 150f), new Vector2(900f, 64f), string.Empty, KitText.Heading).BestFit();
        var bar = ScreenKit.Panel("Level Bar", stage.Transform, ScreenKit.Bottom, new Vector2(-230f, 80f), new Vector2(420f, 52f), ColorType.Divider);
        var fill = ScreenKit.Panel("Fill", bar.Transform, ScreenKit.Left, Vector2.Zero, new Vector2(420f, 52f), ColorType.Success);
        // The filled type is what lets SetInfo draw the level as a share of the bar through
        // FillAmount.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        screen.levelProgressImage = fill;
        screen.levelText = ScreenKit.Label("Level", bar.Transform, string.Empty, KitText.Number);
        ScreenKit.Icon("HP Icon", stage.Transform, ScreenKit.Bottom, new Vector2(80f, 80f), 56f, Sprite.Load("sprites/talents/max_hp.png"));
        screen.hpText = ScreenKit.LabelAt("HP", stage.Transform, ScreenKit.Bottom, new Vector2(230f, 80f), new Vector2(230f, 56f), "-", KitText.Body, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        ScreenKit.Icon("Damage Icon", stage.Transform, ScreenKit.Bottom, new Vector2(80f, 20f), 56f, Sprite.Load("sprites/talents/damage.png"));
        screen.damageText = ScreenKit.LabelAt("Damage", stage.Transform, ScreenKit.Bottom, new Vector2(230f, 20f), new Vector2(230f, 56f), "-", KitText.Body, ColorType.Text, TextAnchor.MiddleLeft).BestFit();

        // The button row starts below the stage: 170 down to its top, 700 for its height, then one
        // spacing.
        var buttons = new Vector2(0f, -170f - 700f - ScreenKit.Spacing);
        var size = new Vector2(480f, ScreenKit.PrimaryButtonHeight);
        // Shares its place with the SELECTED panel below; SetInfo shows one or the other for an
        // unlocked hero.
        screen.selectButtonObject = ScreenKit.Button("Select", root, ScreenKit.Top, buttons + new Vector2(-250f, 0f), size, "SELECT", screen.Select).GameObject;
        var selected = ScreenKit.Panel("Selected", root, ScreenKit.Top, buttons + new Vector2(-250f, 0f), size, ColorType.Divider);
        ScreenKit.Label("Text", selected.Transform, "SELECTED", KitText.Heading, ColorType.Money);
        screen.selectedObject = selected.GameObject;
        var upgrade = ScreenKit.Button("Upgrade", root, ScreenKit.Top, buttons + new Vector2(250f, 0f), size, "LEVEL UP", screen.BuyOrUpgrade, ColorType.Success);
        screen.upgradeButtonObject = upgrade.GameObject;
        var badge = ScreenKit.Badge(upgrade.Transform);
        screen.upgradeNotification = badge.Dot.GameObject;
        // Sits centred on the same row as the other buttons, which SetInfo hides for a locked
        // hero. It has the same handler as LEVEL UP, since the popup itself picks the action from
        // the hero's state.
        screen.buyButtonObject = ScreenKit.Button("Unlock", root, ScreenKit.Top, buttons, new Vector2(600f, ScreenKit.PrimaryButtonHeight), "UNLOCK", screen.BuyOrUpgrade, ColorType.Money).GameObject;

        // Distance from the top of the screen to the grid. The sign flips because buttons.Y counts
        // downwards as negative.
        var listTop = -buttons.Y + ScreenKit.PrimaryButtonHeight + ScreenKit.Spacing;
        var area = ScreenKit.Fill("Grid Area", root);
        // The area stretches with the screen, so this size is what it loses: a margin on each
        // side, listTop above and a margin below.
        area.SizeDelta = new Vector2(-2f * ScreenKit.Margin, -(listTop + ScreenKit.Margin));
        // Moves the centre down so the loss is split unevenly. With listTop 1000 and a margin of
        // 40, the height shrinks by 1040, or 520 at each end; moving down 480 makes that 1000 at
        // the top and 40 at the bottom.
        area.AnchoredPosition = new Vector2(0f, -(listTop - ScreenKit.Margin) / 2f);
        var gridPanel = ScreenKit.FillPanel("Grid Panel", area, 0f);
        var grid = ScreenKit.ScrollList("Grid", gridPanel.Transform, 8f, new Vector2(CharacterPortraitUI.Side, CharacterPortraitUI.Side + 60f));
        screen.content = grid.Content;
        screen.characterUIPopup = CharacterUIPopup.Create(popupLayer);
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Hands the services to the screen and its popup. Call it after Create and before any method
    /// that reads Repository or Data.
    /// </summary>
    public void Init(CharacterRepository characterRepository, DataManager dataManager, AnalyticsWrapper? analyticsWrapper, AdWrapper adWrapper, IAPManager iapManager, EventHub eventHub, Texture characterTexture, UINotificationSystem notificationSystem)
    {
        _characterRepository = characterRepository;
        _dataManager = dataManager;
        _analyticsWrapper = analyticsWrapper;
        _eventHub = eventHub;
        _notificationSystem = notificationSystem;
        // The popup receives this screen so that its Close can hand control back through
        // ReturnPopup.
        characterUIPopup?.Init(dataManager, adWrapper, iapManager, analyticsWrapper, characterRepository, this, characterTexture);
        _characterPortraitDic.Clear();
        // Stays registered until OnDestroy, not just while the screen is open, so the menu badge
        // follows the coins at any time.
        eventHub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
        if (characterImage != null)
        {
            RawImageHelper.SetCharacterTexture(characterTexture, characterImage);
        }

        // Sets the menu badge at once instead of waiting for the first coin change. The portrait
        // dictionary was just cleared, so the other badges are left alone.
        NotificationControl();
    }

    public void Open()
    {
        parent?.SetActive(true);
        // The grid comes before the click below, which needs the portrait to exist in order to
        // mark it.
        SetGridUI();
        _selectedCharacter = Repository.IDToCharacter(Data.GameData.selectedCharacterID);
        ClickCharacterPortrait(_selectedCharacter.id);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>Back to the inventory: the 3D view shows the selected hero again.</summary>
    public void Close()
    {
        parent?.SetActive(false);
        _eventHub?.FireEvent(new CharacterViewChange(Data.GameData.selectedCharacterID));
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>
    /// Makes the viewed hero the chosen one. SetInfo runs after the data call because it compares
    /// the id with the saved choice to swap SELECT for SELECTED.
    /// </summary>
    public void Select()
    {
        Data.SelectedCharacter(_lastClickID);
        _analyticsWrapper?.SelectCharacter(_lastClickID);
        _selectedCharacter = Repository.IDToCharacter(_lastClickID);
        SetInfo(_lastClickID);
    }

    /// <summary>
    /// Opens the detail for the viewed hero; nothing is bought here, the popup's own buttons do
    /// that.
    /// </summary>
    public void BuyOrUpgrade()
    {
        characterUIPopup?.Open(Repository.IDToCharacter(_lastClickID));
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>After the detail closes: the grid again, with the hero that was shown.</summary>
    public void ReturnPopup()
    {
        // The popup may have changed locks, levels and coins, so the portraits are built anew. New
        // portraits carry no mark, hence the click that follows.
        SetGridUI();
        ClickCharacterPortrait(_lastClickID);
    }

    /// <summary>
    /// Switches the view to a hero without saving it as the choice. Open, ReturnPopup and the
    /// portraits all come through here.
    /// </summary>
    public void ClickCharacterPortrait(int id)
    {
        // The old mark goes before the new one is set, so clicking the same hero again leaves it
        // marked. The lookup finds nothing, and does no harm, when the last id has no portrait.
        if (_characterPortraitDic.TryGetValue(_lastClickID, out var previous))
        {
            previous.SetSelected(false);
        }

        _lastClickID = id;
        if (_characterPortraitDic.TryGetValue(id, out var portrait))
        {
            portrait.SetSelected(true);
        }

        SetInfo(id);
        _eventHub?.FireEvent(new CharacterViewChange(id));
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>
    /// Redraws the texts, bar, badge and buttons for one hero. It changes neither the viewed id nor
    /// the saved choice and fires no event.
    /// </summary>
    public void SetInfo(int id)
    {
        var hero = Repository.IDToCharacter(id);
        if (characterNameText != null)
        {
            characterNameText.Content = hero.characterName;
        }

        // Levels below 1 are drawn as 1: a hero at level 0 of 20 reads "1/20", fills 0.05 of the
        // bar and shows its level 1 values.
        var shown = Math.Max(hero.Level, 1);
        if (levelText != null)
        {
            levelText.Content = Number(shown) + "/" + Number(hero.maxLevel);
        }

        if (levelProgressImage != null)
        {
            // The cast keeps the fraction; whole-number division would give 0 at every level below
            // the top.
            levelProgressImage.FillAmount = shown / (float)hero.maxLevel;
        }

        if (hpText != null && damageText != null)
        {
            StatDisplayHelper.CharacterHPDamageSetText(hero, shown, hpText, damageText);
        }

        // Also clears the badge for a locked hero, since CanLevelUp is false for those.
        upgradeNotification?.SetActive(CanLevelUp(hero, Data));
        // A locked hero offers only the unlock button, so the choice between SELECT and SELECTED
        // is never reached.
        if (hero.Locked)
        {
            selectedObject?.SetActive(false);
            selectButtonObject?.SetActive(false);
            upgradeButtonObject?.SetActive(false);
            buyButtonObject?.SetActive(true);
            return;
        }

        var isSelected = id == Data.GameData.selectedCharacterID;
        selectedObject?.SetActive(isSelected);
        selectButtonObject?.SetActive(!isSelected);
        upgradeButtonObject?.SetActive(true);
        buyButtonObject?.SetActive(false);
    }

    /// <summary>Rebuilds the grid: one portrait per hero, in the repository's order.</summary>
    public void SetGridUI()
    {
        // Removes the old portraits first, otherwise each rebuild would add a second set to the
        // list.
        ClearGridUI();
        foreach (var hero in Repository.characterDataList)
        {
            var portrait = CharacterPortraitUI.Build(content ?? Transform);
            // Level 0 is shown as 1 here too, in step with SetInfo. The portrait gets
            // ClickCharacterPortrait as its click handler.
            portrait.Init(hero.Locked, Math.Max(1, hero.Level), hero.characterName, hero.portrait, hero.id, CanLevelUp(hero, Data), ClickCharacterPortrait);
            _characterPortraitDic[hero.id] = portrait;
        }
    }

    public void ClearGridUI()
    {
        foreach (var portrait in _characterPortraitDic.Values)
        {
            // Skips a portrait whose object is already gone.
            if (portrait.Exists())
            {
                Destroy(portrait.GameObject);
            }
        }

        // Emptied only after the loop, because changing a dictionary's entries while its values
        // are being walked is not allowed in general, and the destroyed portraits must not be
        // found by later lookups.
        _characterPortraitDic.Clear();
    }

    /// <summary>The menu's hero badge while any hero can level up; each portrait's and the shown hero's badge too.</summary>
    public void NotificationControl()
    {
        var data = Data;
        // Stops at the first hero that qualifies; with no heroes the result is false and the menu
        // badge is removed.
        var any = Repository.characterDataList.Any(h => CanLevelUp(h, data));
        if (any)
        {
            _notificationSystem?.Add(UINotificationType.HeroesLevelUp);
        }
        else
        {
            _notificationSystem?.Remove(UINotificationType.HeroesLevelUp);
        }

        foreach (var (id, portrait) in _characterPortraitDic)
        {
            // The inner call is this class's rule, the outer one passes its result to the
            // portrait's badge.
            portrait.CanLevelUp(CanLevelUp(Repository.IDToCharacter(id), data));
        }

        // Before the grid is built, _lastClickID is still 0 and names no viewed hero, so the
        // lookup is skipped.
        if (_characterPortraitDic.Count > 0)
        {
            upgradeNotification?.SetActive(CanLevelUp(Repository.IDToCharacter(_lastClickID), data));
        }
    }

    public void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        // CanLevelUp depends on coins alone among the currencies, so changes to the others cannot
        // alter a badge.
        if (e.CurrencyType == CurrencyType.Money)
        {
            NotificationControl();
        }
    }

    /// <summary>
    /// Ends the registration made in Init, so the hub does not call a destroyed screen. Without
    /// Init there is no hub and nothing to undo.
    /// </summary>
    protected override void OnDestroy() => _eventHub?.UnregisterFrom<CurrencyUpdateEvent>(OnCurrencyUpdate);

    /// <summary>
    /// Fails with a clear message when Init was skipped, instead of a null error somewhere later.
    /// </summary>
    private CharacterRepository Repository => _characterRepository ?? throw new InvalidOperationException("The hero screen was used before its Init.");

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The hero screen was used before its Init.");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
