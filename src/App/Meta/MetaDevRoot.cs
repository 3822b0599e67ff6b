/*
 * Assembles the meta screens in one Init call: services over the saved record first, then the
 * panels, then the Init calls that hand services to the screens, and the first tab near the end.
 * Afterwards the hub ties the parts together, since currency events redraw the balances and hero
 * selection events change the hero in the studio. Tabs are plain panels under one area, and Select
 * shows one by switching the others off. Popups share a separate layer above the panels and the
 * tab bar.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Blob;
using Game.Core;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace App.Meta;

/// <summary>
/// The development root of the meta screens until the menu shell exists: it builds what the menu root will (the hub,
/// the save manager, the badge set, the inventory, heroes, talents and stat calculator) over the saved record, gives a
/// fresh record some items, coins and scrolls, and shows the inventory, talent, chest and hero screens behind a tab
/// bar, with the balances on top.
/// </summary>
public sealed class MetaDevRoot : Behaviour
{
    public const string CatalogPath = "data/heroes/catalog.json";
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    /// <summary>
    /// Item ids with their levels, added in this order to a fresh record; the repeated (10, 1)
    /// makes two separate adds.
    /// </summary>
    private static readonly (int Id, int Level)[] StarterItems =
    [
        (10, 3), (10, 1), (10, 1), (40, 2), (70, 1), (100, 1), (21, 1), (51, 2), (81, 1), (111, 1), (32, 1), (62, 1), (92, 1), (13, 4),
    ];

    private readonly List<(string Name, GameObject Panel, Button Tab)> _tabs = [];
    private Text? _money;
    private Text? _gems;
    private Text? _scrolls;

    public EventHub Hub { get; } = new();

    /// <summary>
    /// This and the nullable properties below stay null until Init sets them.
    /// </summary>
    public DataManager? DataManager { get; private set; }

    public MetaServices? Meta { get; private set; }

    public UINotificationSystem? Notifications { get; private set; }

    public InventoryUIManager? Inventory { get; private set; }

    public UpgradeUIManager? Talents { get; private set; }

    public ChestUnlockPopup? ChestPopup { get; private set; }

    public CompensationManager? Compensation { get; private set; }

    public HeroViewStudio? Studio { get; private set; }

    /// <summary>The quest panel, shop, piggy bank and lucky wheel with their services.</summary>
    public MetaDailyScreens? Daily { get; private set; }

    /// <summary>The tab buttons by caption.</summary>
    public IReadOnlyDictionary<string, Button> Tabs => _tabs.ToDictionary(t => t.Name, t => t.Tab);

    /// <summary>Builds the services and the screens; a fresh record is given a starting stock first.</summary>
    public void Init()
    {
        ContentTypes.RegisterAssembly(typeof(MetaServices).Assembly);
        EventHubHolder.Shared.Init(Hub);
        Assets.Load<ColorPalette>(ScreenKit.PalettePath).Init();
        DataManager = new DataManager(Hub);
        Notifications = new UINotificationSystem(Hub);
        Meta = MetaServices.ForMenu(DataManager, Hub, Assets.Load<BlobCharacterCatalog>(CatalogPath));
        // Seeds ahead of building the screens, so they start from the stocked record and the first
        // ShowBalances shows it.
        SeedFreshRecord(DataManager, Meta);

        // The hero studio stands 1000 units below the origin; the inventory screen gets its
        // picture through Studio.RenderTexture.
        Studio = HeroViewStudio.Create(new Vector3(0f, -1000f, 0f));
        var renderer = Instantiate(Assets.LoadTemplate(RendererTemplate));
        renderer.GetComponent<MultiBlobRenderer>()!.Init(new NullDataManagerForMultiBlobRenderer(false), Studio.cam);
        renderer.SetActive(true);
        // Shows the saved selection at once; the handler after it covers later changes.
        Studio.Show(Meta.CharacterRepository.IDToCharacter(Meta.SelectedCharacterId));
        Hub.RegisterTo<CharacterSelectEvent>(e => Studio.Show(Meta.CharacterRepository.IDToCharacter(e.ID)));

        var canvas = ScreenKit.Canvas("Meta Screens");
        ScreenKit.FillPanel("Background", canvas, 0f, ColorType.Background);
        BuildTopBar(canvas);
        var area = ScreenKit.Fill("Panels", canvas);
        // Leaves 130 units free at the top and 150 at the bottom: the height shrinks by 280 and
        // the centre moves up by 10, so even margins of 140 become 130 and 150. The top bar needs
        // 116 (16 + 100) and the tab bar 144 (16 + 128).
        area.SizeDelta = new Vector2(0f, -(130f + 150f));
        area.AnchoredPosition = new Vector2(0f, (150f - 130f) / 2f);
        var popups = ScreenKit.Fill("Popups", canvas);

        var inventoryPanel = ScreenKit.Fill("Inventory Tab", area);
        Inventory = InventoryUIManager.Create(inventoryPanel, popups);
        Inventory.OpenHeroes = () => Select("HEROES");
        var talentPanel = ScreenKit.Fill("Talent Tab", area);
        Talents = UpgradeUIManager.Create(talentPanel, popups);
        var chestPanel = ScreenKit.Fill("Chest Tab", area);
        var heroPanel = ScreenKit.Fill("Hero Tab", area);
        var dailyPanel = ScreenKit.Fill("Daily Tab", area);
        ChestPopup = ChestUnlockPopup.Create(popups);
        var chests = Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath);
        BuildChestPanel(chestPanel, chests);
        BuildHeroPanel(heroPanel);
        Compensation = CompensationManager.Create(popups, chests);
        // Has to come before the Select call further down, which works on the tab list filled
        // here.
        BuildTabBar(canvas, [("INVENTORY", inventoryPanel.GameObject), ("TALENTS", talentPanel.GameObject), ("CHESTS", chestPanel.GameObject), ("HEROES", heroPanel.GameObject), ("DAILY", dailyPanel.GameObject)]);

        Inventory.Init(Meta.Inventory, Meta.ItemDataRepository, Hub, DataManager, Studio.RenderTexture, Notifications);
        Talents.Init(DataManager, Meta.UpgradeUIRepository, Hub, Notifications);
        ChestPopup.Init(Meta.ItemDataRepository, null, Hub);
        Compensation.Init(DataManager, Meta.ItemDataRepository, Meta.Inventory);
        Daily = MetaDailyScreens.Build(Hub, DataManager, Meta, Notifications, dailyPanel);
        // The popup layer was made before the tab bar, so it moves to the end of the siblings to
        // be drawn over the bar.
        popups.SetAsLastSibling();
        Hub.RegisterTo<CurrencyUpdateEvent>(_ => ShowBalances());
        ShowBalances();
        Select("INVENTORY");
        // Fired last, when the screens and the handlers above are in place to receive it.
        Hub.FireEvent(default(MainUIInitEvent));
    }

    /// <summary>Shows the tab's panel and hides the others.</summary>
    public void Select(string name)
    {
        // A name that matches no tab hides all the panels and gives the tabs the secondary colour;
        // the comparison is exact, case included.
        foreach (var (tabName, panel, tab) in _tabs)
        {
            panel.SetActive(tabName == name);
            tab.TargetGraphic!.Color = ScreenKit.Color(tabName == name ? ColorType.ButtonPrimary : ColorType.ButtonSecondary);
        }
    }

    private static void SeedFreshRecord(DataManager data, MetaServices meta)
    {
        var record = data.GameData;
        // A record counts as used once its item flag is set or a game has been counted, and is
        // then left alone.
        if (record.mainUIData.itemEarned || record.gameCount > 0)
        {
            return;
        }

        data.EarnCurrency(CurrencyType.Money, 6000, TransactionMoneyType.CheatPanel);
        data.EarnCurrency(CurrencyType.MagicScroll, 60, TransactionMoneyType.CheatPanel);
        data.EarnCurrency(CurrencyType.Gem, 120, TransactionMoneyType.CheatPanel);
        meta.Inventory.SavedTogether(() =>
        {
            foreach (var (id, level) in StarterItems)
            {
                meta.Inventory.AddItem(new Item(meta.ItemDataRepository.GetItemFromID(id), level), ItemEarnedType.CheatPanel);
            }

            // Puts on the item GetItems lists last. The index needs a non-empty inventory, so this
            // has to follow the loop.
            meta.Inventory.AddGearItem(meta.Inventory.GetItems()[^1]);
        });
    }

    private void BuildTopBar(RectTransform canvas)
    {
        var bar = ScreenKit.Panel("Top Bar", canvas, ScreenKit.Top, new Vector2(0f, -16f), new Vector2(1000f, 100f));
        _money = Balance(bar.Transform, -330f, CurrencyType.Money);
        _gems = Balance(bar.Transform, 0f, CurrencyType.Gem);
        _scrolls = Balance(bar.Transform, 330f, CurrencyType.MagicScroll);
    }

    private static Text Balance(Transform bar, float x, CurrencyType currency)
    {
        // The icon goes 100 units left of x and the amount 40 right of it, so x = -330 gives -430
        // and -290.
        ScreenKit.CurrencyIcon(currency + " Icon", bar, ScreenKit.Centre, new Vector2(x - 100f, 0f), 80f, currency);
        return ScreenKit.LabelAt(currency.ToString(), bar, ScreenKit.Centre, new Vector2(x + 40f, 0f), new Vector2(200f, 80f), "0", KitText.Heading, currency == CurrencyType.Money ? ColorType.Money : ColorType.Text, TextAnchor.MiddleLeft);
    }

    private void ShowBalances()
    {
        // Reads the three counts anew instead of taking them from the event, so one handler serves
        // whichever currency changed.
        var data = DataManager!;
        _money!.Content = data.GetCurrencyCount(CurrencyType.Money).ToString(CultureInfo.InvariantCulture);
        _gems!.Content = data.GetCurrencyCount(CurrencyType.Gem).ToString(CultureInfo.InvariantCulture);
        _scrolls!.Content = data.GetCurrencyCount(CurrencyType.MagicScroll).ToString(CultureInfo.InvariantCulture);
    }

    private void BuildTabBar(RectTransform canvas, (string Name, GameObject Panel)[] tabs)
    {
        var bar = ScreenKit.Panel("Tab Bar", canvas, ScreenKit.Bottom, new Vector2(0f, 16f), new Vector2(1040f, 128f));
        // Shares the bar's 1040 units among the tabs with a gap of 16 before, between and after
        // them. Five tabs leave 1040 - 96 = 944, or 188.8 each; the last starts at 835.2 and ends
        // at 1024.
        var width = (1040f - 16f * (tabs.Length + 1)) / tabs.Length;
        for (var i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own name; capturing i
            // instead would leave them all with its final value.
            var (name, panel) = tabs[i];
            var tab = ScreenKit.Button(name, bar.Transform, ScreenKit.Left, new Vector2(16f + (i * (width + 16f)), 0f), new Vector2(width, ScreenKit.TouchHeight), name, () => Select(name), ColorType.ButtonSecondary);
            var caption = tab.GameObject.GetComponentInChildren<Text>()!;
            caption.FontSize = ScreenKit.FontSize(KitText.Small);
            caption.BestFit();
            _tabs.Add((name, panel, tab));
        }
    }

    private void BuildChestPanel(RectTransform panel, ChestDataRepository chests)
    {
        ScreenKit.LabelAt("Title", panel, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(960f, 80f), "CHESTS", KitText.Title);
        var kinds = new[] { (ChestType.Sapphire, "Common and uncommon gear, now and then a rare piece."), (ChestType.Amethyst, "Rare and epic gear, and a small chance of legendary.") };
        for (var i = 0; i < kinds.Length; i++)
        {
            var (kind, blurb) = kinds[i];
            // Cards are 480 high and step by 520, which leaves 40 between them: they sit at -150
            // and -670.
            var card = ScreenKit.Panel(kind + " Offer", panel, ScreenKit.Top, new Vector2(0f, -150f - (i * 520f)), new Vector2(960f, 480f));
            ScreenKit.Icon("Chest", card.Transform, ScreenKit.Left, new Vector2(40f, 40f), 280f, ScreenKit.Sprites.ChestToSprite(kind));
            ScreenKit.LabelAt("Name", card.Transform, ScreenKit.TopLeft, new Vector2(360f, -40f), new Vector2(560f, 64f), kind.ToString().ToUpperInvariant() + " CHEST", KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft);
            ScreenKit.LabelAt("Blurb", card.Transform, ScreenKit.TopLeft, new Vector2(360f, -120f), new Vector2(560f, 130f), blurb, KitText.Small, ColorType.TextSecondary, TextAnchor.UpperLeft);
            var template = chests.GetChest(kind);
            // ChestPopup and Meta are read when the button is pressed, so the popup may get its
            // Init after this panel is built; template is fixed per card.
            ScreenKit.Button("Open " + kind, card.Transform, ScreenKit.Bottom, new Vector2(170f, 40f), new Vector2(520f, ScreenKit.PrimaryButtonHeight), "OPEN", () => ChestPopup!.Open(template, Meta!.Inventory), ColorType.Success);
        }

        ScreenKit.Button("Compensation", panel, ScreenKit.Bottom, new Vector2(0f, 24f), new Vector2(700f, ScreenKit.TouchHeight), "EARLIER PROGRESS", OfferCompensation, ColorType.ButtonSecondary);
    }

    /// <summary>Gives the record an earlier layout's progress (once) and offers its compensation.</summary>
    private void OfferCompensation()
    {
        var record = DataManager!.GameData;
        // Writes the progress only into a record at chapter 0 that has not collected. After that
        // chapter is 15, so a further press skips this and goes straight to Init.
        if (!record.compensationCollected && record.chapter == 0)
        {
            (record.chapter, record.damageUpgrade, record.healthUpgrade) = (15, 6, 4);
        }

        // Init already ran once at start-up; this second run hands the manager the record with the
        // progress just written.
        Compensation!.Init(DataManager, Meta!.ItemDataRepository, Meta.Inventory);
    }

    private void BuildHeroPanel(RectTransform panel)
    {
        ScreenKit.LabelAt("Title", panel, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(960f, 80f), "HEROES", KitText.Title);
        var grid = ScreenKit.Rect("Grid", panel, ScreenKit.Top, new Vector2(0f, -140f), new Vector2(960f, 800f));
        var layout = grid.GameObject.AddComponent<Engine.UI.Layout.GridLayoutGroup>();
        layout.CellSize = new Vector2(CharacterPortraitUI.Side, CharacterPortraitUI.Side + 60f);
        layout.Spacing = new Vector2(40f, 40f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var portraits = new List<CharacterPortraitUI>();
        // Reads the portraits list when called, so it covers those added after this declaration.
        // It sets the mark on each one, which also clears the previous selection.
        void Refresh()
        {
            var selected = DataManager!.GameData.selectedCharacterID;
            foreach (var portrait in portraits)
            {
                portrait.SetSelected(portrait.Id == selected);
            }
        }

        foreach (var hero in Meta!.CharacterRepository.characterDataList)
        {
            var portrait = CharacterPortraitUI.Build(grid);
            // Levels below 1 are passed as 1, so a hero at level 0 is given level 1 here.
            portrait.Init(hero.Locked, Math.Max(1, hero.Level), hero.characterName, hero.portrait, hero.id, false, id =>
            {
                // The lock is looked up at press time rather than taken from the value passed
                // above; a press on a locked hero does nothing.
                if (!Meta.CharacterRepository.IDToCharacter(id).Locked)
                {
                    // Comes before Refresh, which reads the selection back from the record.
                    DataManager!.SelectedCharacter(id);
                    Refresh();
                }
            });
            portraits.Add(portrait);
        }

        // Marks the saved hero, and has to wait until the loop has filled the list.
        Refresh();
    }
}
