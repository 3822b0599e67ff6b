/*
 * Creates the object tree of the menu and wires its managers to each other, without any player
 * data. Build makes the pager, bars and layers first, then fills the pages, because pages, popups
 * and the tutorial need those parents and buttons to exist. The private builders each make one
 * piece and return the component that Build stores on MainUI or on the pager. Pages, panels and
 * buttons share one index, the MainPanelType value, throughout. The returned MainUI still needs
 * its Init before it starts.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using Game.Core;
using Game.Core.Studio;
using Game.Meta.Chests;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Meta.Tickets;
using Game.Meta.Wheel;
using Game.UI.Heroes;
using Game.UI.Pause;
using Game.UI.Shop;
using Game.UI.WorldPanel;

namespace Game.UI.Menu;

/// <summary>
/// Builds the menu's interface on one canvas: the top bar of balances, the pager of five pages (Shop, Inventory,
/// World, Talent and the locked fifth) between it and the bottom bar, the hero screen over it all, the popup layer and
/// the tutorial layer on top, with the templates of the lock note and the tutorial highlight.
/// </summary>
public static class MenuScreens
{
    /// <summary>
    /// Both heights are taken off the pager's viewport, and each bar's panel is drawn inside its
    /// strip: the top one covers 20 to 130 of 140, the bottom one 20 to 180 of 200.
    /// </summary>
    public const float TopBarHeight = 140f;
    public const float BottomBarHeight = 200f;
    /// <summary>
    /// The gap also enters the bar's unit width: with a 1040 wide bar and five buttons, (1040 - 4 *
    /// 8) / 6 = 168, so the selected button gets 336.
    /// </summary>
    public const float BarSpacing = 8f;
    public const string MenuSprites = "sprites/ui/menu/";

    /// <summary>The World page's play button: its bottom edge above the page's bottom, and its height.</summary>
    public const float PlayBottom = 80f;
    public const float PlayHeight = 150f;

    /// <summary>
    /// The order must match MainPanelType, because pages and buttons are indexed by casting that
    /// enum. Locked is the note for a locked page's button; World never locks, so its note is
    /// empty.
    /// </summary>
    private static readonly (string Name, string Label, string Icon, string Locked)[] Pages =
    [
        ("Shop", "SHOP", "nav_shop", "The shop opens after your first run"),
        ("Inventory", "GEAR", "nav_gear", "Find an item in a run to open your gear"),
        ("World", "WORLD", "nav_world", string.Empty),
        ("Talent", "TALENTS", "nav_talent", "Talents open once you beat the first chapter"),
        ("Lock", "SOON", "nav_lock", "More is coming soon"),
    ];

    public static MainUI Build(StoreItemRepository storeItems, ChestDataRepository chests, ItemDataRepository items, QuestItemDataRarityRepository questRarities)
    {
        var canvas = ScreenKit.Canvas("Menu Canvas");
        var background = ScreenKit.Fill("Background", canvas).GameObject.AddComponent<Image>();
        background.Color = ScreenKit.Color(ColorType.Background);
        // The background fills the canvas, so it must not catch touches.
        background.RaycastTarget = false;
        var mainUI = canvas.GameObject.AddComponent<MainUI>();

        // These calls also set the layering, since later children of the canvas draw over earlier
        // ones: hero screens cover the bars, popups cover the hero screens, and the lock note and
        // tutorial lie above them all.
        var pager = BuildPager(canvas, out var pages);
        var top = BuildTopBar(canvas);
        var bar = BuildBottomBar(canvas);
        var screens = ScreenKit.Fill("Screens", canvas);
        var popups = ScreenKit.Fill("Popups", canvas);
        var overlays = ScreenKit.Fill("Overlays", canvas);

        // The shop page holds the store, but its popups go to the shared layer, where the pager's
        // mask cannot clip them.
        pager.aipUIStoreManager = AIPUIStoreManager.Create(pages[(int)MainPanelType.Shop], popups, storeItems, chests);
        var inventory = InventoryUIManager.Create(pages[(int)MainPanelType.Inventory], popups);
        pager.inventoryUIManager = inventory;
        var heroes = CharacterUIManager.Create(screens, popups);
        pager.characterUIManager = heroes;
        // The gear page opens the hero screen through this delegate, so it can only be set once
        // both exist.
        inventory.OpenHeroes = heroes.Open;
        pager.worldUIManager = BuildWorldPage(pages[(int)MainPanelType.World]);
        BuildSideButtons(pager.worldUIManager, pages[(int)MainPanelType.World], items, chests, questRarities);
        pager.upgradeUIManager = UpgradeUIManager.Create(pages[(int)MainPanelType.Talent], popups);
        BuildLockPage(pages[(int)MainPanelType.Lock]);
        // Gives each scroll view inside a page the pager as its parent, so a drag begun there can
        // be handed over. This must follow the building of the pages; inactive objects are
        // included, while the pager itself and scroll views outside it, such as those in the popup
        // layer, are left out.
        foreach (var inner in canvas.GameObject.GetComponentsInChildren<ScrollRect>(true))
        {
            if (inner != pager.scrollRect && inner.Transform.IsChildOf(pager.scrollRect!.Transform))
            {
                inner.ParentScrollRect = pager.scrollRect;
            }
        }

        // One note template serves all the buttons, and the overlay layer is the parent for what
        // they show.
        var lockInfo = BuildLockInfoTemplate(overlays);
        foreach (var button in bar.buttons)
        {
            button.uiLockInfoTemplate = lockInfo;
            button.lockInfoParent = overlays;
        }

        var tutorial = canvas.GameObject.AddComponent<TutorialManager>();
        tutorial.tutorialTemplate = BuildTutorialTemplate(overlays);
        tutorial.overlayParent = overlays;
        // The tutorial points at real controls, so the bar and the gear page must be built before
        // this. Without an item popup, gearButton stays null.
        tutorial.inventoryButton = bar.buttons[(int)MainPanelType.Inventory].button;
        tutorial.gearButton = inventory.itemPopup?.equipButton;
        tutorial.inventoryUI = inventory.inventoryUI;

        mainUI.mainPanelManager = pager;
        mainUI.mainButtonManager = bar;
        mainUI.topBarManager = top;
        mainUI.tutorialManager = tutorial;
        mainUI.compensationManager = CompensationManager.Create(popups, chests);
        var tickets = canvas.GameObject.AddComponent<TicketUIManager>();
        tickets.ticketAnimationTemplate = TicketAnimation.CreateTemplate(TicketUIManager.TicketSide);
        // The ticket flight ends at the top bar's ticket icon.
        tickets.targetTransform = top.ticketIcon;
        mainUI.ticketUIManager = tickets;
        mainUI.ticketImageSetterManager = canvas.GameObject.AddComponent<TicketImageSetterManager>();
        // Comes after the rest of the canvas is built, so that the controls are there to be added.
        var relay = canvas.GameObject.AddComponent<UIClickEventFire>();
        relay.AddControlsBelow(canvas);
        // These popups are created without a parent from this canvas, so the call above does not
        // reach them and each one's own root is added.
        foreach (var screen in new Component?[] { pager.worldUIManager.luckyWheelPopup, pager.worldUIManager.questUIPopup, pager.worldUIManager.pigUIPopup })
        {
            if (screen != null)
            {
                relay.AddControlsBelow(screen.Transform.Root);
            }
        }

        mainUI.uiClickEventFire = relay;
        return mainUI;
    }

    private static MainPanelManager BuildPager(RectTransform canvas, out RectTransform[] pages)
    {
        var viewport = ScreenKit.Fill("Pager", canvas);
        // The viewport stretches with the canvas, so a negative size takes 340 off its height.
        // Shifting it up by (200 - 140) / 2 = 30 then leaves exactly 200 free below and 140 above.
        viewport.SizeDelta = new Vector2(0f, -(TopBarHeight + BottomBarHeight));
        viewport.AnchoredPosition = new Vector2(0f, (BottomBarHeight - TopBarHeight) / 2f);
        viewport.GameObject.AddComponent<RectMask>();
        var hit = viewport.GameObject.AddComponent<Image>();
        // A clear image still receives touches, so a drag can start on an empty part of a page.
        hit.Color = Engine.Mathematics.Color.Clear;
        var scroll = viewport.GameObject.AddComponent<MainPanelScrollRect>();
        scroll.Vertical = false;
        var content = UiElement.Create("Pages", viewport);
        // Pinned to the viewport's left edge and stretched to its height, the content grows to the
        // right as pages are added.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The row only places the pages; their size stays what MainPanel.Init gives them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The width follows the active pages, so a locked, deactivated page leaves no gap. With
        // three pages unlocked, the normalised positions are 0, 0.5 and 1, as CalculateTargetPos
        // assumes.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var manager = viewport.GameObject.AddComponent<MainPanelManager>();
        manager.scrollRect = scroll;
        manager.scrollViewRectTransform = viewport;
        pages = new RectTransform[Pages.Length];
        manager.mainPanels = new MainPanel[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = UiElement.Create(Pages[i].Name + " Page", content);
            page.AnchorMin = page.AnchorMax = new Vector2(0f, 0.5f);
            page.Pivot = new Vector2(0f, 0.5f);
            // A starting size of 1080 by 1580; the pager's Init replaces it with the viewport's
            // real size.
            page.SizeDelta = new Vector2(1080f, 1920f - TopBarHeight - BottomBarHeight);
            var panel = page.GameObject.AddComponent<MainPanel>();
            panel.rectTransform = page;
            manager.mainPanels[i] = panel;
            pages[i] = page;
        }

        return manager;
    }

    private static TopBarManager BuildTopBar(RectTransform canvas)
    {
        var bar = ScreenKit.Panel("Top Bar", canvas, ScreenKit.Top, new Vector2(0f, -20f), new Vector2(1000f, 110f));
        var top = bar.GameObject.AddComponent<TopBarManager>();
        top.moneyText = Balance(bar.Transform, -330f, Skills.CurrencyType.Money, ColorType.Money);
        top.gemText = Balance(bar.Transform, 0f, Skills.CurrencyType.Gem, ColorType.Text);
        top.ticketText = Balance(bar.Transform, 330f, Skills.CurrencyType.Ticket, ColorType.Text);
        // Finds the icon by the name that Balance gives it, so the two must change together.
        top.ticketIcon = bar.Transform.Find(Skills.CurrencyType.Ticket + " Icon");
        return top;
    }

    /// <summary>
    /// Lays out one balance around x: the icon covers x - 140 to x - 60 and the text x - 60 to x +
    /// 140. At 330 apart, neighbouring balances keep a gap of 50.
    /// </summary>
    private static Text Balance(Transform bar, float x, Skills.CurrencyType currency, ColorType role)
    {
        ScreenKit.CurrencyIcon(currency + " Icon", bar, ScreenKit.Centre, new Vector2(x - 100f, 0f), 80f, currency);
        return ScreenKit.LabelAt(currency + " Balance", bar, ScreenKit.Centre, new Vector2(x + 40f, 0f), new Vector2(200f, 80f), "0", KitText.Heading, role, TextAnchor.MiddleLeft).BestFit();
    }

    private static MainButtonManager BuildBottomBar(RectTransform canvas)
    {
        var back = ScreenKit.Panel("Bottom Bar", canvas, ScreenKit.Bottom, new Vector2(0f, 20f), new Vector2(1040f, BottomBarHeight - 40f));
        var bar = back.GameObject.AddComponent<MainButtonManager>();
        bar.background = back.RectTransform;
        // Created before the buttons so that it lies beneath them. The width of 300 lasts until
        // the bar's Init sets two units, 336 here. Under World, index 2, MaskX gives 168 - 520 +
        // 176 * 2 = 0, the middle of the bar.
        var mask = ScreenKit.Panel("Highlight", back.Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(300f, BottomBarHeight - 56f), ColorType.ButtonPrimary);
        bar.maskRectTransform = mask.RectTransform;
        var row = ScreenKit.Fill("Buttons", back.Transform);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = BarSpacing;
        // The layout must leave widths alone, because the selected button is wider than the
        // others.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        bar.horizontalLayout = layout;
        bar.buttons = new MainButton[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            bar.buttons[i] = NavButton(row, Pages[i]);
        }

        return bar;
    }

    private static MainButton NavButton(Transform row, (string Name, string Label, string Icon, string Locked) page)
    {
        // The button's own graphic is made clear, so it takes taps while the highlight shows
        // through. The 160 width is provisional, as the bar's Init passes each button the real
        // unit.
        var button = ScreenKit.PlainButton(page.Name + " Button", row, ScreenKit.Left, Vector2.Zero, new Vector2(160f, BottomBarHeight - 56f));
        ((Image)button.TargetGraphic!).Color = Engine.Mathematics.Color.Clear;
        var nav = button.GameObject.AddComponent<MainButton>();
        nav.button = button;
        var icon = ScreenKit.Icon("Icon", button.Transform, ScreenKit.Centre, new Vector2(0f, 6f), 92f, Sprite.Load(MenuSprites + page.Icon + ".png"));
        nav.icon = icon;
        nav.iconRectTransform = icon.RectTransform;
        nav.lockSprite = Sprite.Load(MenuSprites + "nav_lock.png");
        var label = ScreenKit.LabelAt("Label", button.Transform, ScreenKit.Bottom, new Vector2(0f, 4f), new Vector2(300f, 40f), page.Label, KitText.Least);
        label.FontStyle = FontStyle.Bold;
        // The label's parent object is what gets switched, not the text component, and it starts
        // hidden.
        nav.text = label.RectTransform.Parent!.GameObject;
        nav.text.SetActive(false);
        // The badge is a child of the icon, so it moves and scales with it.
        nav.notificationObject = ScreenKit.Badge(icon.Transform, 40f).Dot.GameObject;
        nav.descriptionLockInfo = page.Locked;
        // Rises past the resting value to 1.25 at 0.4, then settles at 1, so the bounce ends at
        // normal size.
        nav.reSelectCurve = new Engine.Curves.AnimationCurve(new Engine.Curves.Keyframe(0f, 0f), new Engine.Curves.Keyframe(0.4f, 1.25f), new Engine.Curves.Keyframe(1f, 1f));
        return nav;
    }

    private static WorldUIManager BuildWorldPage(RectTransform page)
    {
        var world = page.GameObject.AddComponent<WorldUIManager>();
        var picture = UiElement.Create("Island", page);
        // The island keeps a fixed width of 900 at the page's centre while its height follows the
        // page.
        picture.AnchorMin = new Vector2(0.5f, 0f);
        picture.AnchorMax = new Vector2(0.5f, 1f);
        picture.SizeDelta = new Vector2(900f, 0f);
        var island = picture.GameObject.AddComponent<RawImage>();
        // Touches on the picture must pass through to the pager, or a swipe could not start there.
        island.RaycastTarget = false;
        // The image gets a material instance of its own, so changes made for the reveal stay with
        // this picture.
        island.Material = new UiMaterial { Shader = "shaders/ui/open_reveal.fs" };
        var reveal = picture.GameObject.AddComponent<RawImageOpenEffect>();
        reveal.rawImage = island;
        world.islandImage = island;

        world.chapterText = ScreenKit.LabelAt("Chapter", page, ScreenKit.Top, new Vector2(0f, -40f), new Vector2(640f, 90f), "CHAPTER 1", KitText.Title);
        world.removeAdsButton = ScreenKit.IconButton("Remove Ads", page, ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -40f), 110f, Sprite.Load("sprites/ui/icons/no_ads.png"), null);
        world.playButton = ScreenKit.Button("Play", page, ScreenKit.Bottom, new Vector2(0f, PlayBottom), new Vector2(640f, PlayHeight), "PLAY", world.PlayButton, ColorType.Success);
        var caption = world.playButton.GameObject.GetComponentInChildren<Text>()!;
        // The button kit sets the caption's size, so the larger title size has to be applied
        // afterwards.
        caption.FontSize = ScreenKit.FontSize(KitText.Title);
        world.worldUISettingButton = BuildSettings(page);
        return world;
    }

    /// <summary>The lucky wheel, daily quests and piggy bank: a column of buttons down the page's left, each with its badge and screen.</summary>
    private static void BuildSideButtons(WorldUIManager world, RectTransform page, ItemDataRepository items, ChestDataRepository chests, QuestItemDataRarityRepository questRarities)
    {
        // The popups are stored on the world manager before its tap handlers are bound to the
        // buttons below.
        world.luckyWheelPopup = LuckyWheelPopup.Create(items, chests);
        world.questUIPopup = QuestUIPopup.Create(items, chests, questRarities);
        world.pigUIPopup = PigUIPopup.Create(items);
        (world.luckyWheelButton, world.luckyWheelNotification) = SideButton(page, 0, "Lucky Wheel", MenuSprites + "side_wheel.png", world.TapLuckyWheelButton);
        (world.questUIButton, world.questNotification) = SideButton(page, 1, "Quests", MenuSprites + "side_quest.png", world.TapQuestButton);
        (world.pigUIButton, world.pigNotification) = SideButton(page, 2, "Piggy Bank", "sprites/pig/pig.png", world.TapPigButton);
    }

    /// <summary>
    /// Rows are 150 apart and buttons 120 high, which leaves 30 between them: row 0 starts 200
    /// below the page's top, row 2 at 500. The badge starts hidden and is returned so the caller
    /// can keep it for switching.
    /// </summary>
    private static (Button Button, GameObject Badge) SideButton(RectTransform page, int row, string name, string icon, Action open)
    {
        var button = ScreenKit.IconButton(name, page, ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -200f - (row * 150f)), 120f, Sprite.Load(icon), open);
        var badge = ScreenKit.Badge(button.Transform).Dot.GameObject;
        badge.SetActive(false);
        return (button, badge);
    }

    private static WorldUISettingButton BuildSettings(RectTransform page)
    {
        var anchor = ScreenKit.Rect("Settings", page, ScreenKit.TopRight, new Vector2(-ScreenKit.Margin, -40f), new Vector2(420f, 110f));
        var settings = anchor.GameObject.AddComponent<WorldUISettingButton>();
        ScreenKit.IconButton("Settings Button", anchor, ScreenKit.TopRight, Vector2.Zero, 110f, Sprite.Load(MenuSprites + "settings.png"), settings.SettingsButton);
        // Hangs 16 below the 110 high settings button. Its height of 0 together with the mask
        // keeps the rows out of sight until settingsParent is given a height.
        var dropDown = ScreenKit.Panel("Drop Down", anchor, ScreenKit.TopRight, new Vector2(0f, -126f), new Vector2(420f, 0f), ColorType.Panel);
        dropDown.GameObject.AddComponent<RectMask>();
        // The open panel takes touches, so a tap between two rows does not reach the page behind.
        dropDown.RaycastTarget = true;
        settings.settingsParent = dropDown.RectTransform;
        // Four rows of 88 with three gaps of 8 need 376, which fits the column's 400. Another row
        // would need a taller column.
        var column = ScreenKit.Rect("Rows", dropDown.Transform, ScreenKit.Top, new Vector2(0f, -8f), new Vector2(404f, 400f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        settings.soundImage = SettingRow(column, "Sound", "SOUND", MenuSprites + "sound_on.png", settings.SoundButton);
        settings.soundSwitch = ScreenKit.Switch("Switch", settings.soundImage.Transform.Parent!, ScreenKit.Right, new Vector2(-16f, 0f));
        // The icon's parent is the row's button, so this holds and hides the whole Sound row,
        // including its switch.
        settings.soundToggle = settings.soundImage.RectTransform.Parent!.GameObject;
        settings.soundToggle.SetActive(false);
        settings.hapticImage = SettingRow(column, "Haptics", "HAPTICS", MenuSprites + "haptic_on.png", settings.HapticButton);
        settings.hapticSwitch = ScreenKit.Switch("Switch", settings.hapticImage.Transform.Parent!, ScreenKit.Right, new Vector2(-16f, 0f));
        // SettingRow returns only the icon, so the row's button is looked up from there.
        settings.restoreButton = SettingRow(column, "Restore", "RESTORE", MenuSprites + "restore.png", settings.RestorePurchase).GameObject.GetComponentInParent<Button>();
        SettingRow(column, "Privacy", "PRIVACY", MenuSprites + "privacy.png", settings.Privacy);
        settings.soundOn = Sprite.Load(MenuSprites + "sound_on.png");
        settings.soundOff = Sprite.Load(MenuSprites + "sound_off.png");
        settings.hapticOnSprite = Sprite.Load(MenuSprites + "haptic_on.png");
        settings.hapticOffSprite = Sprite.Load(MenuSprites + "haptic_off.png");
        return settings;
    }

    /// <summary>A drop-down row: an icon (returned) and a caption on one button.</summary>
    private static Image SettingRow(RectTransform column, string name, string caption, string icon, Action onClick)
    {
        // The zero position does not matter, since the column's layout places the row.
        var button = ScreenKit.PlainButton(name, column, ScreenKit.Top, Vector2.Zero, new Vector2(404f, 88f), ColorType.ButtonSecondary);
        button.OnClick.AddListener(onClick);
        var image = ScreenKit.Icon("Icon", button.Transform, ScreenKit.Left, new Vector2(16f, 0f), 72f, Sprite.Load(icon));
        // The caption starts at 16 + 72 + 16 = 104, after the icon and a gap, and ends at 264,
        // leaving the right of the 404 wide row for a switch.
        ScreenKit.LabelAt("Caption", button.Transform, ScreenKit.Left, new Vector2(104f, 0f), new Vector2(160f, 72f), caption, KitText.Body, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        return image;
    }

    /// <summary>
    /// MainUI locks this page at start, which deactivates it along with these objects.
    /// </summary>
    private static void BuildLockPage(RectTransform page)
    {
        ScreenKit.Icon("Lock", page, ScreenKit.Centre, new Vector2(0f, 120f), 200f, ScreenKit.LockSprite);
        ScreenKit.LabelAt("Soon", page, ScreenKit.Centre, new Vector2(0f, -60f), new Vector2(900f, 90f), "MORE IS COMING SOON", KitText.Heading, ColorType.TextSecondary);
    }

    /// <summary>
    /// The note's bottom is worked out from the canvas, not the page: 200 for the bar, then 80 and
    /// 150 to the top of the play button, 430 in all, plus one spacing. Change the play button
    /// through its constants and the note follows.
    /// </summary>
    private static GameObject BuildLockInfoTemplate(RectTransform layer)
    {
        // Above the World page's play button, which it must not hide.
        var panel = ScreenKit.Panel("Lock Info", layer, ScreenKit.Bottom, new Vector2(0f, BottomBarHeight + PlayBottom + PlayHeight + ScreenKit.Spacing), new Vector2(900f, ScreenKit.TouchHeight + 24f), ColorType.Divider);
        var note = panel.GameObject.AddComponent<UILockInfo>();
        note.text = ScreenKit.Label("Text", panel.Transform, string.Empty, KitText.Body).BestFit();
        // The text stretches with the panel, less one spacing on each side.
        note.text.RectTransform.SizeDelta = new Vector2(-2f * ScreenKit.Spacing, 0f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject BuildTutorialTemplate(RectTransform layer)
    {
        var overlay = ScreenKit.Fill("Tutorial", layer);
        var panel = ScreenKit.Fill("Panel", overlay);
        var dim = panel.GameObject.AddComponent<Image>();
        dim.Color = ScreenKit.Color(ColorType.ModalDim);
        dim.RaycastTarget = true;
        // The panel is switched separately from the overlay: both start inactive, so activating
        // the overlay alone does not yet dim the screen.
        panel.GameObject.SetActive(false);
        var mask = UiElement.Create("Mask", panel);
        // The clear image gives the button an area to be tapped, and turning off its transition
        // stops a press from tinting it.
        mask.GameObject.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        mask.GameObject.AddComponent<Button>().Transition = Transition.None;
        mask.GameObject.AddComponent<MaskHole>();
        // As a child of the mask, the hand moves with it to whichever control is being pointed
        // out.
        var hand = ScreenKit.Icon("Hand", mask, ScreenKit.Bottom, new Vector2(0f, -80f), 110f, Sprite.Load(MenuSprites + "tap.png"));
        hand.GameObject.SetActive(false);
        var tutorial = overlay.GameObject.AddComponent<Tutorial>();
        tutorial.tutorialPanel = panel.GameObject;
        tutorial.mask = mask;
        tutorial.handle = hand.GameObject;
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }
}
