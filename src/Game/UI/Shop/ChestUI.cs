using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Items;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using EngineTime = Engine.Timing.Time;
using Timer = Game.Core.Studio.Timer;

namespace Game.UI.Shop;

/// <summary>
/// One chest offer of the shop: bought for gems, or (for the free chest) opened once a day after a rewarded ad, with a
/// countdown to the next free one and the Shop badge while it is free. The free state is checked once a minute of
/// game time and right after an opening.
/// </summary>
public sealed class ChestUI : YurnBehaviour
{
    public const float CheckSeconds = 60f;
    public const string FreeCaption = "FREE";

    public Image? chestImage;
    public bool isCanFree;
    public GameObject? freeButton;
    public Text? freeTimeText;
    public GameObject? freeTimeObject;
    public Chest? chestTemplate;
    public IAPButton? gemIapButton;
    public IAPButton? freeIapButton;
    public int gemCost;

    private DataManager? _dataManager;
    private AdWrapper? _adWrapper;
    private Timer _timer;
    private ChestUnlockPopup? _chestUnlockPopup;
    private Inventory? _inventory;
    private UINotificationSystem? _uiNotificationSystem;
    private Action? _notEnoughGemCallback;
    private bool? _gemsCoverPrice;

    /// <summary>Whether the free chest can be taken now.</summary>
    public bool IsFree { get; private set; }

    /// <summary>
    /// The countdown text while the next free chest lies ahead of <paramref name="now"/> (whole hours and minutes of the
    /// time left, seconds dropped; a full day reads 24H0M), or none when the stored time is absent, unreadable or past.
    /// </summary>
    public static string? FreeCountdown(string? nextFreeTime, DateTimeOffset now)
    {
        if (!SaveDates.TryParse(nextFreeTime, out var next) || now >= next)
        {
            return null;
        }

        var left = next - now;
        return "Get for free in " + ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + "H" + left.Minutes.ToString(CultureInfo.InvariantCulture) + "M";
    }

    /// <summary>An offer card in <paramref name="parent"/>: the chest, its name and blurb, the gem price and, for a free chest, the free button and countdown.</summary>
    public static ChestUI Create(Transform parent, Chest chest, string title, string blurb, int gemCost, bool canBeFree, float width)
    {
        var card = ScreenKit.Rect(title + " Offer", parent, ScreenKit.Top, Vector2.Zero, new Vector2(width, 420f));
        card.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = 420f;
        ScreenKit.FillPanel("Back", card, role: ColorType.RowEven);
        var offer = card.GameObject.AddComponent<ChestUI>();
        offer.chestTemplate = chest;
        offer.isCanFree = canBeFree;
        offer.gemCost = gemCost;
        offer.chestImage = ScreenKit.Icon("Chest", card, ScreenKit.Left, new Vector2(32f, 20f), 260f, ScreenKit.Sprites.ChestToSprite(chest.chestType));
        ScreenKit.LabelAt("Name", card, ScreenKit.TopLeft, new Vector2(320f, -32f), new Vector2(width - 360f, 64f), title, KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        ScreenKit.LabelAt("Blurb", card, ScreenKit.TopLeft, new Vector2(320f, -104f), new Vector2(width - 360f, 110f), blurb, KitText.Small, ColorType.TextSecondary, TextAnchor.UpperLeft);
        var buttonSize = new Vector2(300f, ScreenKit.PrimaryButtonHeight);
        offer.gemIapButton = StoreKit.PriceButton("Buy " + title, card, ScreenKit.BottomRight, new Vector2(-32f, 32f), buttonSize);
        ScreenKit.CaptionIcon("Gem", offer.gemIapButton.button!, 64f, ScreenKit.Sprites.CurrencyToSprite(CurrencyType.Gem), 20f);
        if (canBeFree)
        {
            offer.freeIapButton = StoreKit.PriceButton("Free " + title, card, ScreenKit.BottomRight, new Vector2(-32f - 300f - ScreenKit.Spacing, 32f), buttonSize);
            offer.freeIapButton.SetText(FreeCaption);
            ScreenKit.CaptionIcon("Ad", offer.freeIapButton.button!, 64f, Sprite.Load("sprites/ui/menu/ad.png"), 20f).GameObject.AddComponent<TicketImageSetter>();
            offer.freeButton = offer.freeIapButton.GameObject;
            var countdown = ScreenKit.Panel("Countdown", card, ScreenKit.BottomRight, new Vector2(-32f - 300f - ScreenKit.Spacing, 32f), buttonSize, ColorType.Divider);
            offer.freeTimeText = ScreenKit.Label("Text", countdown.Transform, string.Empty, KitText.Small, ColorType.TextSecondary).BestFit();
            offer.freeTimeObject = countdown.GameObject;
            countdown.GameObject.SetActive(false);
        }

        return offer;
    }

    public void Init(DataManager dataManager, AdWrapper adWrapper, ChestUnlockPopup chestUnlockPopup, Inventory inventory, UINotificationSystem uiNotificationSystem, Action notEnoughGemCallback)
    {
        _dataManager = dataManager;
        _adWrapper = adWrapper;
        _chestUnlockPopup = chestUnlockPopup;
        _inventory = inventory;
        _uiNotificationSystem = uiNotificationSystem;
        _notEnoughGemCallback = notEnoughGemCallback;
        _timer = new Timer(0f);
        if (gemIapButton != null)
        {
            gemIapButton.SetButtonClick(GemBuyClick);
            ShowGemPrice();
        }

        if (isCanFree)
        {
            freeIapButton?.SetButtonClick(FreeBuyClick);
        }
    }

    public void GemBuyClick()
    {
        var data = Data;
        if (data.IsCurrencyEnough(CurrencyType.Gem, gemCost))
        {
            data.EarnCurrency(CurrencyType.Gem, -gemCost, TransactionMoneyType.OpenChest);
            Purchased();
        }
        else
        {
            _notEnoughGemCallback?.Invoke();
        }
    }

    /// <summary>The free chest's ad (or a ticket); the button says it is loading until the ad answers.</summary>
    public void FreeBuyClick()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(RewardedSuccess, RewardedSkip, RewardImpressionType.rw_free_chest_impression, true) && freeIapButton?.button is { } button)
        {
            ScreenKit.ShowWaiting(button, true, FreeCaption);
        }
    }

    public void RewardedSuccess()
    {
        EndWaiting();
        freeButton?.SetActive(false);
        Data.FreeChestOpen();
        Purchased();
        _uiNotificationSystem?.Remove(UINotificationType.SapphireChestFree);
    }

    public void RewardedSkip()
    {
        EndWaiting();
        if (isCanFree)
        {
            freeButton?.SetActive(true);
        }
    }

    /// <summary>Opens the chest (its item goes to the inventory, saved) and checks the free state on the next frame.</summary>
    public void Purchased()
    {
        _timer.Restart(0f);
        if (chestTemplate != null && _inventory != null)
        {
            _chestUnlockPopup?.Open(chestTemplate, _inventory);
        }
    }

    private void EndWaiting()
    {
        if (freeIapButton?.button is { } button)
        {
            ScreenKit.ShowWaiting(button, false, FreeCaption);
        }
    }

    /// <summary>The gem price, in the insufficient look while the gems fall short (a press then leads to the gem packs).</summary>
    public void ShowGemPrice()
    {
        if (gemIapButton?.button is not { } button || _dataManager == null)
        {
            return;
        }

        var covered = _dataManager.IsCurrencyEnough(CurrencyType.Gem, gemCost);
        if (covered != _gemsCoverPrice)
        {
            _gemsCoverPrice = covered;
            ScreenKit.ShowPrice(button, gemIapButton.costText, gemCost.ToString(CultureInfo.InvariantCulture), covered);
        }
    }

    protected override void Update()
    {
        ShowGemPrice();
        if (!_timer.Update(EngineTime.DeltaTime) || !isCanFree || _dataManager == null)
        {
            return;
        }

        _timer.Restart(CheckSeconds);
        var countdown = FreeCountdown(_dataManager.GameData.mainUIData.dailyRewardChestNextTime, SaveDates.Now);
        IsFree = countdown == null;
        freeButton?.SetActive(IsFree);
        freeTimeObject?.SetActive(!IsFree);
        if (freeTimeText != null && countdown != null)
        {
            freeTimeText.Content = countdown;
        }

        if (IsFree)
        {
            _uiNotificationSystem?.Add(UINotificationType.SapphireChestFree);
        }
        else
        {
            _uiNotificationSystem?.Remove(UINotificationType.SapphireChestFree);
        }
    }

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The chest offer was used before its Init.");
}
