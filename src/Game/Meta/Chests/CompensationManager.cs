using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Chests;

/// <summary>
/// The one-time grant for a record of the earlier layout: sapphire and amethyst chests by the earlier chapter and
/// coins by the earlier upgrade levels, offered once. The first collect saves the coins, the mark and the chests still
/// to open together; the chests then open one after another, each saved with its item, and chests left unopened are
/// offered again at the next menu start.
/// </summary>
public sealed class CompensationManager : Behaviour
{
    public const int MinCoins = 100;
    public const int MaxCoins = 5000;
    public const float TwoPrizeRowWidth = 400f;

    /// <summary>The sapphire chests, the amethyst chests and the coins, in that order.</summary>
    public GameObject[] prizes = [];

    public Text[] amountTexts = [];
    public RectTransform? prizesParent;

    /// <summary>The panel shown while there is something to collect.</summary>
    public GameObject? panel;

    public CompensationChestUnlockPopUp? chestPopUp;
    public Chest? sapphireChest;
    public Chest? amethystChest;
    public int sapphireChestCount;
    public int amethysyChestCount;
    public int coinCount;

    private DataManager? _dataManager;
    private Inventory? _inventory;

    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>The panel and its chest popup on the layer, hidden until <see cref="Init"/> finds something to give.</summary>
    public static CompensationManager Create(Transform layer, ChestDataRepository chests)
    {
        var holder = ScreenKit.Fill("Compensation", layer);
        var manager = holder.GameObject.AddComponent<CompensationManager>();
        var view = ScreenKit.Popup("View", holder, new Vector2(960f, 1000f), "WELCOME BACK", null);
        manager.panel = view.Root.GameObject;
        ScreenKit.LabelAt("Thanks", view.Body, ScreenKit.Top, Vector2.Zero, new Vector2(880f, 120f), "Your earlier progress earned you these rewards.", KitText.Body, ColorType.TextSecondary);
        var row = ScreenKit.Rect("Prizes", view.Body, ScreenKit.Top, new Vector2(0f, -160f), new Vector2(880f, 360f));
        var layout = row.GameObject.AddComponent<Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 24f;
        layout.ChildForceExpandWidth = false;
        manager.prizesParent = row;
        var sprites = ScreenKit.Sprites;
        var icons = new[] { sprites.sapphireChest, sprites.amethystChest, sprites.rewardedMoney };
        manager.prizes = new GameObject[3];
        manager.amountTexts = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            var prize = ScreenKit.Panel("Prize " + i, row, ScreenKit.Centre, Vector2.Zero, new Vector2(188f, 300f), ColorType.RowEven);
            prize.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredWidth = 188f;
            ScreenKit.Icon("Icon", prize.Transform, ScreenKit.Top, new Vector2(0f, -24f), 160f, icons[i]);
            manager.amountTexts[i] = ScreenKit.LabelAt("Amount", prize.Transform, ScreenKit.Bottom, new Vector2(0f, 20f), new Vector2(180f, 64f), string.Empty, KitText.Heading);
            manager.prizes[i] = prize.GameObject;
        }

        ScreenKit.Button("Collect", view.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(600f, ScreenKit.PrimaryButtonHeight), "COLLECT", manager.CollectButton, ColorType.Success);
        manager.chestPopUp = CompensationChestUnlockPopUp.Create(layer);
        manager.sapphireChest = chests.GetChest(ChestType.Sapphire);
        manager.amethystChest = chests.GetChest(ChestType.Amethyst);
        manager.panel.SetActive(false);
        return manager;
    }

    /// <summary>
    /// The grant of an earlier chapter and earlier upgrade levels: chests by chapter (up to 10 sapphire, then amethyst in
    /// their place two chapters each, 10 amethyst past chapter 30) and coins as triangular sums of the upgrade levels,
    /// kept between 100 and 5000.
    /// </summary>
    public static (int Sapphire, int Amethyst, int Coins) Grant(int chapter, int damageUpgrade, int healthUpgrade, int offlineEarningsUpgrade)
    {
        int sapphire, amethyst;
        if (chapter <= 10)
        {
            (sapphire, amethyst) = (chapter, 0);
        }
        else if (chapter <= 30)
        {
            var a = (chapter - 10) / 2;
            (sapphire, amethyst) = (10 - a, a);
        }
        else
        {
            (sapphire, amethyst) = (0, 10);
        }

        static long Triangle(long n) => n * (n + 1) / 2;
        var coins = (15 * Triangle(damageUpgrade)) + (10 * Triangle(healthUpgrade)) + (20 * Triangle(offlineEarningsUpgrade));
        return (sapphire, amethyst, (int)Math.Clamp(coins, MinCoins, MaxCoins));
    }

    public void Init(DataManager dataManager, ItemDataRepository itemDataRepository, Inventory inventory)
    {
        var record = dataManager.GameData;
        if (record.compensationCollected)
        {
            if (record.compensationSapphireChestCount + record.compensationAmethystChestCount <= 0)
            {
                return;
            }

            // Chests granted in an earlier session and not opened yet.
            Keep(dataManager, itemDataRepository, inventory);
            (sapphireChestCount, amethysyChestCount, coinCount) = (record.compensationSapphireChestCount, record.compensationAmethystChestCount, 0);
            ShowPrizes();
            return;
        }

        Keep(dataManager, itemDataRepository, inventory);
        (sapphireChestCount, amethysyChestCount, coinCount) = Grant(record.chapter, record.damageUpgrade, record.healthUpgrade, record.offlineEarningsUpgrade);
        ShowPrizes();

        // A record started by this version has no earlier chapter and nothing to give; it is asked again at every start.
        if (record.chapter == 0)
        {
            panel?.SetActive(false);
        }
    }

    /// <summary>
    /// The collect button: the first time, the coins, the mark and the chests to open are saved together; then the
    /// chests open, sapphire ones first.
    /// </summary>
    public void CollectButton()
    {
        var data = Require(_dataManager);
        var record = data.GameData;
        if (!record.compensationCollected)
        {
            data.EarnCurrency(CurrencyType.Money, coinCount, TransactionMoneyType.Compensation);
            record.compensationSapphireChestCount = sapphireChestCount;
            record.compensationAmethystChestCount = amethysyChestCount;
            data.SetCompensationCollected();
        }

        Collect();
    }

    public void StartCollecting() => Collect();

    /// <summary>A chest popup closed: the next chest opens, or the panel hides when none is left.</summary>
    public void ContinueCollecting(Chest chestTemplate)
    {
        ShowPrizes();
        Collect();
    }

    public void EndCollecting() => panel?.SetActive(false);

    /// <summary>A chest of the chain opened: its count goes down in the same save that adds its item.</summary>
    public void ChestOpened(Chest chestTemplate, Item? item, Inventory inventory)
    {
        var data = Require(_dataManager);
        var record = data.GameData;
        if (ReferenceEquals(chestTemplate, sapphireChest))
        {
            sapphireChestCount = record.compensationSapphireChestCount = Math.Max(0, record.compensationSapphireChestCount - 1);
        }
        else
        {
            amethysyChestCount = record.compensationAmethystChestCount = Math.Max(0, record.compensationAmethystChestCount - 1);
        }

        if (item != null)
        {
            inventory.AddItem(item, ItemEarnedType.Compensation);
        }
        else
        {
            data.Save();
        }
    }

    private void Keep(DataManager dataManager, ItemDataRepository itemDataRepository, Inventory inventory)
    {
        _dataManager = dataManager;
        _inventory = inventory;
        chestPopUp?.Init(itemDataRepository, this);
        panel?.SetActive(true);
    }

    private void Collect()
    {
        var inventory = Require(_inventory);
        if (sapphireChestCount >= 1 && sapphireChest != null)
        {
            chestPopUp?.Open(sapphireChest, inventory);
        }
        else if (amethysyChestCount >= 1 && amethystChest != null)
        {
            chestPopUp?.Open(amethystChest, inventory);
        }
        else
        {
            EndCollecting();
        }
    }

    private void ShowPrizes()
    {
        var counts = new[] { sapphireChestCount, amethysyChestCount, coinCount };
        var shown = 0;
        for (var i = 0; i < prizes.Length && i < counts.Length; i++)
        {
            prizes[i].SetActive(counts[i] > 0);
            shown += counts[i] > 0 ? 1 : 0;
            if (i < amountTexts.Length)
            {
                amountTexts[i].Content = "x" + counts[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        if (shown == 2 && prizesParent != null)
        {
            prizesParent.SizeDelta = new Vector2(TwoPrizeRowWidth, prizesParent.SizeDelta.Y);
        }
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException("The compensation is used before Init.");
}
