using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Meta.Rewards;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Fuse;

/// <summary>
/// The fuse slots: a full row of copies of one definition fuses into one item of the next rarity at the level of the
/// copy in the first slot, paying back what was spent upgrading the other copies. The list's locks follow the slots.
/// </summary>
public sealed class FuseSlotManager : Behaviour
{
    public const float RefundDelay = 1f;

    /// <summary>The slot frames; their number is the number of copies a fuse takes.</summary>
    public RectTransform[] slots = [];

    public ItemUI?[] slotItems = [];
    public int count;
    public Button? fuseButton;
    public GameObject? fuseInformation;

    /// <summary>Where the refund's reward popup is made.</summary>
    public Transform? rewardPopupParent;

    private ItemDataRepository? _itemDataRepository;
    private ItemFuseManager? _itemFuseManager;
    private Inventory? _inventory;
    private DataManager? _dataManager;

    /// <summary>The refund popup of the last fuse that paid one back.</summary>
    public RewardPopupUI? LastRefundPopup { get; private set; }

    /// <summary>The slot row with its fuse button and hint under the fuse screen's view.</summary>
    public static FuseSlotManager Create(Transform view, Transform popupLayer)
    {
        var row = ScreenKit.Rect("Slots", view, ScreenKit.Top, new Vector2(0f, -220f), new Vector2(1000f, 440f));
        var manager = row.GameObject.AddComponent<FuseSlotManager>();
        var frames = new RectTransform[Inventory.FuseCopies];
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = ScreenKit.Panel("Slot " + i, row, ScreenKit.Top, new Vector2((i - 1) * 280f, 0f), new Vector2(240f, 240f), ColorType.RowOdd);
            frame.Sprite = ScreenKit.OutlineSprite;
            frame.Color = ScreenKit.Color(ColorType.Divider);
            frames[i] = frame.RectTransform;
        }

        manager.slots = frames;
        manager.fuseButton = ScreenKit.Button("Fuse", row, ScreenKit.Bottom, new Vector2(0f, 40f), new Vector2(600f, ScreenKit.PrimaryButtonHeight), "FUSE", manager.Fuse, ColorType.Success);
        manager.fuseInformation = ScreenKit.LabelAt("Fuse Hint", row, ScreenKit.Bottom, new Vector2(0f, 40f), new Vector2(900f, ScreenKit.PrimaryButtonHeight), "Tap three copies of one item", KitText.Body, ColorType.TextSecondary).Transform.Parent!.GameObject;
        manager.rewardPopupParent = popupLayer;
        manager.slotItems = new ItemUI?[frames.Length];
        manager.fuseButton.GameObject.SetActive(false);
        return manager;
    }

    public void Init(ItemDataRepository itemDataRepository, Inventory inventory, ItemFuseManager itemFuseManager, DataManager dataManager, EventHub eventHub)
    {
        _itemDataRepository = itemDataRepository;
        _inventory = inventory;
        _itemFuseManager = itemFuseManager;
        _dataManager = dataManager;
        slotItems = new ItemUI?[slots.Length];
    }

    /// <summary>The slots are empty, or hold the same definition, and one is still free.</summary>
    public bool IsItemFit(Item item) =>
        count < slots.Length && (count == 0 || slotItems[FirstFilledSlot()]?.Item?.ItemData.id == item.ItemData.id);

    /// <summary>Puts the item into the first empty slot; a different definition or a full row is refused with an error.</summary>
    public void AddItem(Item item)
    {
        if (count > 0 && slotItems[FirstFilledSlot()]?.Item?.ItemData.id != item.ItemData.id)
        {
            Log.Error("item id not match");
            return;
        }

        if (count >= slots.Length)
        {
            Log.Error("SlotFull");
            return;
        }

        var repository = Require(_itemDataRepository);
        var index = FirstEmptySlot();
        var frame = slots[index];
        var tile = ItemTileBuilder.Build<ItemUI>(frame, MathF.Min(frame.Width, frame.Height));
        tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, repository.GetRarityColor(item.Rarity), ClickItem);
        tile.PunchAnim();
        slotItems[index] = tile;
        count++;
        LockControl();
    }

    /// <summary>A slot tile was tapped: the item goes back to the list.</summary>
    public void ClickItem(ItemUI itemUI) => Remove(itemUI);

    public void Remove(ItemUI itemUI)
    {
        var index = Array.IndexOf(slotItems, itemUI);
        if (index < 0 || itemUI.Item is not { } item)
        {
            return;
        }

        count--;
        Destroy(itemUI.GameObject);
        slotItems[index] = null;
        var manager = Require(_itemFuseManager);
        manager.AddItem(item);
        manager.Sort();
        LockControl();
    }

    /// <summary>The list's locks and the fuse button after every change of the slots.</summary>
    public void LockControl()
    {
        var manager = Require(_itemFuseManager);
        if (count == 0)
        {
            manager.UnlockAll();
            manager.LockMaxRarity();
            ShowButton(false);
        }
        else if (count < slots.Length)
        {
            manager.LockFromID(SlotsId());
            manager.LockMaxRarity();
            ShowButton(false);
        }
        else
        {
            manager.LockAll();
            Require(_itemDataRepository).GetNextRarityItemData(SlotsId(), out var hasNext);
            ShowButton(hasNext);
        }
    }

    /// <summary>
    /// Fuses a full row: the refund of the other copies' upgrades is shown after a second and paid, the sources leave
    /// the inventory and the result comes in (equipped when a source was), all written in one save.
    /// </summary>
    public void Fuse()
    {
        if (count < slots.Length || slotItems[0]?.Item is not { } first)
        {
            return;
        }

        var next = Require(_itemDataRepository).GetNextRarityItemData(first.ItemData.id, out var hasNext);
        if (!hasNext || next == null)
        {
            return;
        }

        var result = new Item(next, first.Level);
        var sources = slotItems.Select(t => t!.Item!).ToList();
        var (money, scrolls) = Refund(sources);
        var inventory = Require(_inventory);
        var data = Require(_dataManager);
        inventory.SavedTogether(() =>
        {
            if (money != 0 || scrolls != 0)
            {
                LastRefundPopup = RewardPopupUI.Create(rewardPopupParent ?? Transform, Require(_itemDataRepository));
                LastRefundPopup.CreateRewards("Returns", RefundDelay, [(RewardType.Money, money), (RewardType.MagicScroll, scrolls)], null);
                data.EarnCurrency(CurrencyType.Money, money, TransactionMoneyType.ItemFuseReturns);
                data.EarnCurrency(CurrencyType.MagicScroll, scrolls, TransactionMoneyType.ItemFuseReturns);
            }

            inventory.FuseItem(sources, result);
        });
        DeleteAll();
        Require(_itemFuseManager).FuseCompleted(result);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>What upgrading every source but the first has cost, in coins and in scrolls.</summary>
    public static (int Money, int Scrolls) Refund(IReadOnlyList<Item> sources)
    {
        var money = 0;
        var scrolls = 0;
        for (var i = 1; i < sources.Count; i++)
        {
            money += sources[i].ItemData.GetTotalSpentMoney(sources[i].Level);
            scrolls += sources[i].ItemData.GetTotalSpentMagicScroll(sources[i].Level);
        }

        return (money, scrolls);
    }

    /// <summary>Empties the slots (their items stay in the inventory).</summary>
    public void DeleteAll()
    {
        foreach (var tile in slotItems)
        {
            if (tile != null)
            {
                Destroy(tile.GameObject);
            }
        }

        slotItems = new ItemUI?[slots.Length];
        count = 0;
        ShowButton(false);
    }

    private int FirstEmptySlot()
    {
        for (var i = 0; i < slotItems.Length; i++)
        {
            if (slotItems[i] == null)
            {
                return i;
            }
        }

        Log.Error("Slot Full");
        return 0;
    }

    private int FirstFilledSlot()
    {
        for (var i = 0; i < slotItems.Length; i++)
        {
            if (slotItems[i] != null)
            {
                return i;
            }
        }

        Log.Error("slots empty");
        return 0;
    }

    private int SlotsId() => slotItems[FirstFilledSlot()]?.Item?.ItemData.id ?? -1;

    private void ShowButton(bool shown)
    {
        fuseButton?.GameObject.SetActive(shown);
        fuseInformation?.SetActive(!shown);
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException("The fuse slots are used before Init.");
}
