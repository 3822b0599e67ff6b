/*
 * Shows one item in detail and lets the player equip, unequip or upgrade it. Create builds the
 * hidden view, Init supplies the services, and Show fills the view for an item; Show throws if
 * Init has not run. The shown item and its price are kept in fields that the button handlers read,
 * so Show must set them before a handler can act. Equip and UnEquip change the inventory and close
 * the popup, while Upgrade shows the raised item again in place. GearUI uses the static price
 * method for its badges, so badge and popup agree on the cost.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Core;
using Game.Meta.Items;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Panels;

/// <summary>
/// The item popup of the inventory: the item's tile, name, rarity, level and description, its stat lines (with the
/// rise at the next level, and the rows that higher rarities add, struck through), equip or unequip, and the upgrade
/// for coins and magic scrolls.
/// </summary>
public sealed class ItemPopup : Behaviour
{
    public const float TileSide = 240f;

    /// <summary>
    /// The view's root, which is what gets switched on and off; the object carrying this component
    /// is its holder and is not switched here.
    /// </summary>
    public GameObject? parent;
    public Text? nameText;
    public Text? rarityText;
    public Text? levelText;
    public Text? descriptionText;
    public RectTransform? statContainer;
    public RectTransform? tileParent;
    public Button? equipButton;
    public Button? unequipButton;
    public Button? upgradeButton;
    public GameObject? priceArea;
    public Text? moneyText;
    public Text? scrollText;

    /// <summary>The price shown for the current item.</summary>
    public int moneyCost;

    public int scrollCost;

    /// <summary>
    /// The text of each stat row, kept so that the next Show can remove the rows.
    /// </summary>
    private readonly List<Text> _statLines = [];
    private DataManager? _dataManager;
    private ItemDataRepository? _itemDataRepository;
    private Inventory? _inventory;
    private ItemUI? _tile;
    /// <summary>
    /// Set by Show and kept after Close, so it does not tell whether the popup is open; IsOpen
    /// does.
    /// </summary>
    private Item? _item;

    /// <summary>The item shown; none while hidden or before the first show.</summary>
    public Item? ShownItem => _item;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The lines of the last item shown, as written.</summary>
    public IEnumerable<string> StatLines => _statLines.Select(t => t.Content);

    /// <summary>The popup under the parent (the screen's canvas), hidden.</summary>
    public static ItemPopup Create(Transform screen)
    {
        var holder = ScreenKit.Fill("Item Popup", screen);
        var popup = holder.GameObject.AddComponent<ItemPopup>();
        var view = ScreenKit.Popup("View", holder, new Vector2(960f, 1520f), string.Empty, popup.Close);
        popup.parent = view.Root.GameObject;
        popup.nameText = view.TitleRow.Title;
        var body = view.Body;
        popup.tileParent = ScreenKit.Rect("Tile", body, ScreenKit.TopLeft, Vector2.Zero, new Vector2(TileSide, TileSide));
        popup.rarityText = ScreenKit.LabelAt("Rarity", body, ScreenKit.TopLeft, new Vector2(TileSide + 32f, -24f), new Vector2(600f, 60f), string.Empty, KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft);
        popup.levelText = ScreenKit.LabelAt("Level", body, ScreenKit.TopLeft, new Vector2(TileSide + 32f, -100f), new Vector2(600f, 50f), string.Empty, KitText.Number, ColorType.Text, TextAnchor.MiddleLeft);
        popup.descriptionText = ScreenKit.LabelAt("Description", body, ScreenKit.TopLeft, new Vector2(TileSide + 32f, -150f), new Vector2(600f, 90f), string.Empty, KitText.Small, ColorType.TextSecondary, TextAnchor.UpperLeft);
        var stats = ScreenKit.Panel("Stats", body, ScreenKit.Top, new Vector2(0f, -TileSide - 32f), new Vector2(880f, 620f), ColorType.RowEven);
        popup.statContainer = ScreenKit.Fill("Lines", stats.Transform, 24f);
        var column = popup.statContainer.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        // Rows keep the preferred height that AddLine gives them instead of being stretched to
        // fill the panel.
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperLeft;

        // The lower controls stack up from the bottom: equip or unequip at 0, upgrade one button
        // height plus 24 higher, and the price at two heights plus 56, which leaves 32 above the
        // upgrade button.
        var price = ScreenKit.Rect("Price", body, ScreenKit.Bottom, new Vector2(0f, ScreenKit.PrimaryButtonHeight * 2f + 56f), new Vector2(880f, 64f));
        popup.priceArea = price.GameObject;
        ScreenKit.CurrencyIcon("Coin", price, ScreenKit.Left, new Vector2(40f, 0f), 64f, CurrencyType.Money);
        popup.moneyText = ScreenKit.LabelAt("Money", price, ScreenKit.Left, new Vector2(120f, 0f), new Vector2(300f, 64f), string.Empty, KitText.Number, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        ScreenKit.CurrencyIcon("Scroll", price, ScreenKit.Left, new Vector2(460f, 0f), 64f, CurrencyType.MagicScroll);
        popup.scrollText = ScreenKit.LabelAt("Scrolls", price, ScreenKit.Left, new Vector2(540f, 0f), new Vector2(320f, 64f), string.Empty, KitText.Number, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        popup.upgradeButton = ScreenKit.Button("Upgrade", body, ScreenKit.Bottom, new Vector2(0f, ScreenKit.PrimaryButtonHeight + 24f), new Vector2(880f, ScreenKit.PrimaryButtonHeight), "UPGRADE", popup.Upgrade, ColorType.Success);
        popup.equipButton = ScreenKit.Button("Equip", body, ScreenKit.Bottom, Vector2.Zero, new Vector2(880f, ScreenKit.PrimaryButtonHeight), "EQUIP", popup.Equip);
        // Sits in the same place as the equip button, which works because Show activates just one
        // of the two.
        popup.unequipButton = ScreenKit.Button("Unequip", body, ScreenKit.Bottom, Vector2.Zero, new Vector2(880f, ScreenKit.PrimaryButtonHeight), "UNEQUIP", popup.UnEquip, ColorType.ButtonSecondary);
        popup.parent.SetActive(false);
        return popup;
    }

    /// <summary>The coins and scrolls that raise an item from its level: the cost progressions at that level, truncated.</summary>
    public static (int Money, int Scroll) UpgradePrice(Item item)
    {
        var data = item.ItemData;
        // Both progressions must be set on the item's data; a missing one throws with the item's
        // name and id, from the badge check in GearUI as well as from here.
        var money = data.upgradeMoneyCostProgression ?? throw new InvalidOperationException($"Item '{data.Name}' ({data.id}) has no money cost progression.");
        var scroll = data.upgradeScrollCostProgressionModel ?? throw new InvalidOperationException($"Item '{data.Name}' ({data.id}) has no scroll cost progression.");
        // The casts drop the fraction, so a progression value of 120.9 costs 120.
        return ((int)money.GetValueForLevel(item.Level), (int)scroll.GetValueForLevel(item.Level));
    }

    public void Init(DataManager dataManager, ItemDataRepository itemDataRepository, Inventory inventory)
    {
        _dataManager = dataManager;
        _itemDataRepository = itemDataRepository;
        _inventory = inventory;
    }

    public void Show(Item item, bool isEquip)
    {
        // Fetched first, so a call before Init throws before the popup is opened or its item
        // changed.
        var repository = Require(_itemDataRepository);
        _item = item;
        parent?.SetActive(true);
        if (_tile != null)
        {
            // The old tile is destroyed and a new one built on each Show, including the one that
            // follows an upgrade.
            Destroy(_tile.GameObject);
        }

        var colour = repository.GetRarityColor(item.Rarity);
        if (tileParent != null)
        {
            _tile = ItemTileBuilder.Build<ItemUI>(tileParent, TileSide);
            // No tap action is passed, since the popup for this item is already open.
            _tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, colour, null);
        }

        SetText(nameText, item.Name.AddColor(colour));
        SetText(rarityText, ("(" + item.Rarity + ")").AddColor(colour));
        SetText(levelText, "LEVEL " + Number(item.Level) + " / " + Number(item.MaxLevel));
        SetText(descriptionText, item.Description);
        ShowStatLines(item, repository);
        // The flag means that the item is worn now: true offers unequip, false offers equip.
        equipButton?.GameObject.SetActive(!isEquip);
        unequipButton?.GameObject.SetActive(isEquip);
        SetUpgradeButton(item);
    }

    public void Close()
    {
        parent?.SetActive(false);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    public void Equip()
    {
        if (_item is { } item)
        {
            Require(_inventory).AddGearItem(item);
        }

        Close();
    }

    public void UnEquip()
    {
        if (_item is { } item)
        {
            var inventory = Require(_inventory);
            // The item is handed back to the inventory before it is taken off the gear. NotEarned
            // marks it as moved, not as a new reward.
            inventory.AddItem(item, ItemEarnedType.NotEarned);
            inventory.DestroyGearItem(item);
        }

        Close();
    }

    /// <summary>Prices the upgrade and enables it only when both balances cover it; nothing at the maximum level.</summary>
    public void SetUpgradeButton(Item item)
    {
        // At the maximum level both the button and the price are hidden, and the method returns
        // before pricing because there is no next level to pay for.
        var atMax = item.IsMaxLevel;
        upgradeButton?.GameObject.SetActive(!atMax);
        priceArea?.SetActive(!atMax);
        if (atMax)
        {
            return;
        }

        var data = Require(_dataManager);
        (moneyCost, scrollCost) = UpgradePrice(item);
        var money = data.GetCurrencyCount(CurrencyType.Money);
        var scrolls = data.GetCurrencyCount(CurrencyType.MagicScroll);
        var enoughMoney = money >= moneyCost;
        var enoughScrolls = scrolls >= scrollCost;
        // Coins show only the cost, while scrolls show the balance against the cost: 3 held and 5
        // needed reads "3 / 5".
        SetText(moneyText, ScreenKit.PriceText(Number(moneyCost), enoughMoney));
        SetText(scrollText, ScreenKit.PriceText(Number(scrolls) + " / " + Number(scrollCost), enoughScrolls));
        if (upgradeButton != null)
        {
            // One reason is passed even when both balances are short, and coins come first. The
            // scroll text is also passed when the button is enabled, where it does not apply.
            ScreenKit.SetEnabled(upgradeButton, enoughMoney && enoughScrolls, !enoughMoney ? "Not enough coins" : "Not enough scrolls");
        }
    }

    /// <summary>
    /// Raises the shown item a level and pays for it; the new level and the spend are written in one save. The popup then
    /// shows the new item with a punch.
    /// </summary>
    public void Upgrade()
    {
        // Nothing has been shown yet, so there is nothing to raise.
        if (_item is not { } item)
        {
            return;
        }

        var inventory = Require(_inventory);
        var data = Require(_dataManager);
        // Both locals get values here because the compiler does not count assignments made inside
        // the lambda, yet both are read after it.
        var equipped = false;
        Item upgraded = item;
        // The level and both payments belong in this one callback; moving a payment out of it
        // would take that payment out of the shared save.
        inventory.SavedTogether(() =>
        {
            equipped = inventory.LevelUpItem(item, out upgraded);
            data.EarnCurrency(CurrencyType.Money, -moneyCost, TransactionMoneyType.ItemUpgrade);
            data.EarnCurrency(CurrencyType.MagicScroll, -scrollCost, TransactionMoneyType.ItemUpgrade);
        });
        // Show makes the raised item the current one and prices its next level, so another tap
        // goes on from there. LevelUpItem's result picks the equip or unequip button.
        Show(upgraded, equipped);
        // Must come after Show, which replaces the tile; a punch started earlier would play on the
        // destroyed one.
        _tile?.PunchAnim();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }


    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException("The item popup is used before Init.");

    private void ShowStatLines(Item item, ItemDataRepository repository)
    {
        foreach (var line in _statLines)
        {
            // AddLine wraps each text in a row of its own, so the row is destroyed; removing the
            // text alone would leave empty rows in the column.
            Destroy(line.Transform.Parent!.GameObject);
        }

        _statLines.Clear();
        // A throwaway copy one level higher, used only to compare modifiers row by row at the same
        // index. At the maximum level there is none, so no rise is shown.
        var next = item.IsMaxLevel ? null : new Item(item.ItemData, item.Level + 1);
        for (var i = 0; i < item.StatModifiers.Count; i++)
        {
            var modifier = item.StatModifiers[i];
            var text = ItemStatText.Line(modifier);
            if (next != null && i < next.StatModifiers.Count && ItemStatText.Rise(modifier, next.StatModifiers[i]) is { Length: > 0 } rise)
            {
                text += " (" + rise.AddColor(ColorPalette.GetColor(ColorType.IncreaseValue)) + ")";
            }

            AddLine(text);
        }

        var rowCount = item.ItemData.Skills.Length;
        var id = item.ItemData.id;
        // Climbs one rarity at a time until there is no higher one, listing only the rows each
        // step adds. If the item has 2 skills and the rarities above have 3, 3 and 4, the first
        // adds row index 2, the second nothing and the third row index 3.
        while (repository.GetNextRarityItemData(id, out _) is { } higher)
        {
            // The preview uses the item's present level, so a locked row shows its value at this
            // level.
            var preview = new Item(higher, item.Level);
            var rarity = higher.Rarity.ToString().AddColor(repository.GetRarityColor(higher.Rarity));
            // Also bounded by the modifiers built, so a skill without a matching modifier is not
            // read past the end of the list.
            for (var row = rowCount; row < higher.Skills.Length && row < preview.StatModifiers.Count; row++)
            {
                AddLine(ItemStatText.Line(preview.StatModifiers[row]).AddStrikethrough().AddColor(ColorPalette.GetColor(ColorType.LockColor)) + " (unlocks at " + rarity + ")");
            }

            rowCount = higher.Skills.Length;
            id = higher.id;
        }
    }

    private void AddLine(string content)
    {
        var rect = ScreenKit.Rect("Stat Line", statContainer ?? (RectTransform)Transform, ScreenKit.TopLeft, Vector2.Zero, new Vector2(832f, 48f));
        // The column does not stretch its rows, so the height is stated here and matches the
        // rect's 48.
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 48f;
        var text = ScreenKit.Label("Text", rect, content, KitText.Small, ColorType.Text, TextAnchor.MiddleLeft);
        text.BestFit();
        _statLines.Add(text);
    }
}
