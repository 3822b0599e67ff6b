/*
 * Runs the piggy bank screen: its fill, its offer countdown and its purchase. Create builds the
 * hidden widgets, and Init must follow before Open or Calculate, which throw without the data it
 * brings. Calculate turns the saved kill count into _progress and refreshes bar, button and
 * notification from it; SetTime, repeated every second, reads _progress to start, count down or
 * end the offer. Purchase only asks the store; the gems are paid in OnBuyIAP, once BuyIAPEvent
 * reports the product.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Game.Core;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Rewards;
using Game.Meta.Store;
using Game.Services;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Pig;

/// <summary>
/// The piggy bank: it fills with the kills of runs from its least to its most gem value; once full it is on offer
/// for the product "pig_pudrake" for a remote number of hours (counted from when this screen first finds it full),
/// then empties itself. Buying it pays the most and empties it, the two saved together.
/// </summary>
public sealed class PigUIPopup : Behaviour
{
    public const int SortingOrder = 40;
    public const string Header = "REWARD";

    /// <summary>
    /// The popup's root, a child of the canvas that carries this component. Open and Close switch
    /// only this object, so the component stays active and its countdown runs while the screen is
    /// hidden.
    /// </summary>
    public GameObject? parent;
    public PigUIProgressBar? progressBar;
    public Text? multiplierText;
    public IAPButton? iapButton;
    public GameObject? timerObject;
    public Text? timerText;
    /// <summary>
    /// Used to listen, to ask for the price, to buy and to recognise the purchase, so a different
    /// id has to be set before Init.
    /// </summary>
    public string IAPID = "pig_pudrake";
    public ItemDataRepository? itemDataRepository;

    private DataManager? _dataManager;
    private IAPManager? _iapManager;
    private UINotificationSystem? _notification;
    private IDateManager? _clock;
    /// <summary>
    /// Written only by Calculate; kills counted elsewhere show here, and start the offer, only
    /// after its next call.
    /// </summary>
    private float _progress;
    private Transform? _panel;

    public int minReward => RemoteManager.PigMinReward;

    public int maxReward => RemoteManager.PigMaxReward;

    public float pigRequiredEnemyKillCount => RemoteManager.PigRequiredEnemyKillCount;

    /// <summary>The fill, 0 to 1.</summary>
    public float Progress => _progress;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The reward popup of the last purchase, or none.</summary>
    public RewardPopupUI? LastRewardPopup { get; private set; }

    /// <summary>The screen, hidden, on its own canvas.</summary>
    public static PigUIPopup Create(ItemDataRepository itemDataRepository)
    {
        var canvas = ScreenKit.Canvas("Piggy Bank", SortingOrder);
        var pig = canvas.GameObject.AddComponent<PigUIPopup>();
        pig.itemDataRepository = itemDataRepository;
        var popup = ScreenKit.Popup("Piggy Bank", canvas, new Vector2(960f, 1400f), "PIGGY BANK", pig.Close);
        pig._panel = popup.Panel;
        var body = popup.Body;
        var picture = ScreenKit.Icon("Pig", body, ScreenKit.Top, new Vector2(0f, -10f), 420f, Sprite.Load("sprites/pig/pig.png"));
        foreach (var (x, y) in new[] { (-170f, -60f), (160f, -120f), (-120f, -320f), (190f, -300f) })
        {
            // The offsets are written from the picture's top edge but anchored at its centre, so
            // half of its 420 height is added: y -60 becomes 150.
            var star = ScreenKit.Icon("Star", picture.Transform, ScreenKit.Centre, new Vector2(x, y + 210f), 56f, Sprite.Load("sprites/pig/star.png"), ScreenKit.Color(ColorType.Money));
            star.GameObject.AddComponent<PigUIStarAnim>();
        }

        var badge = ScreenKit.Panel("Multiplier", body, ScreenKit.Top, new Vector2(300f, -40f), new Vector2(200f, 130f), ColorType.Danger);
        pig.multiplierText = ScreenKit.Label("Text", badge.Transform, string.Empty, KitText.Heading);
        ScreenKit.LabelAt("Pitch", body, ScreenKit.Top, new Vector2(0f, -450f), new Vector2(860f, 100f), "Every enemy you defeat fills the bank with gems.", KitText.Body, ColorType.TextSecondary).BestFit();
        pig.progressBar = BuildBar(body);
        pig.timerObject = ScreenKit.Rect("Timer", body, ScreenKit.Bottom, new Vector2(0f, 150f), new Vector2(860f, 60f)).GameObject;
        pig.timerText = ScreenKit.Label("Text", pig.timerObject.Transform, string.Empty, KitText.Body, ColorType.Danger);
        pig.iapButton = StoreKit.PriceButton("Buy Piggy Bank", body, ScreenKit.Bottom, Vector2.Zero, new Vector2(520f, ScreenKit.PrimaryButtonHeight));
        pig.parent = popup.Root.GameObject;
        pig.parent.SetActive(false);
        return pig;
    }

    public void Init(DataManager dataManager, IAPManager iapManager, UINotificationSystem notification) => Init(dataManager, iapManager, notification, null);

    /// <summary>As <see cref="Init(DataManager, IAPManager, UINotificationSystem)"/>, on the given clock (the device clock by default).</summary>
    public void Init(DataManager dataManager, IAPManager iapManager, UINotificationSystem notification, IDateManager? clock)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
        _notification = notification;
        // Only Now is read from the clock here; the player's first date is just the epoch that
        // DateManager asks for.
        _clock = clock ?? new DateManager(dataManager.PlayerFirstDate);
        // The fill is worked out before the ticking starts, so SetTime does not take a full bank
        // for an empty one.
        Calculate();
        iapManager.BuyIAPEvent += OnBuyIAP;
        iapManager.InitializedEvent += SetClaimButton;
        // The handlers are attached first, so that a purchase reported as soon as listening starts
        // would still be paid.
        iapManager.ListenFor([IAPID]);
        StartCoroutine(EverySecond());
    }

    public void Open()
    {
        parent?.SetActive(true);
        if (_panel != null)
        {
            ScreenKit.PopIn(_panel);
        }

        Calculate();
    }

    public void Close() => parent?.SetActive(false);

    /// <summary>
    /// Starts the purchase and changes nothing in the bank; without a store manager it does
    /// nothing.
    /// </summary>
    public void Purchase()
    {
        if (_iapManager != null)
        {
            StoreKit.Buy(_iapManager, IAPID, iapButton?.Transform ?? Transform);
        }
    }

    public void Calculate()
    {
        var data = Data;
        // The share is capped at 1, so 150 kills of a required 100 still read as exactly full.
        // When the division is refused the fill is 0, which keeps the button disabled and the
        // timer hidden.
        _progress = RemoteDivisor.TryDivide(data.GameData.mainUIData.pigData.currentEnemyKillCount, RemoteManager.PigRequiredEnemyKillCount, "pig_required_enemy_kill_count", out var share)
            ? MathF.Min(share, 1f)
            : 0f;
        progressBar?.Set(_progress, minReward, maxReward);
        if (multiplierText != null)
        {
            // The badge shows how many times the least reward the most is: 1000 over 250 gives
            // "X4.0". It stays blank when the division is refused.
            multiplierText.Content = RemoteDivisor.TryDivide(maxReward, minReward, "pig_min_reward", out var multiplier)
                ? string.Format(CultureInfo.InvariantCulture, "X{0:0.0} ", multiplier) + "\n" + " VALUE"
                : string.Empty;
        }

        // Both calls read _progress, so they must come after it is set above.
        SetClaimButton();
        NotificationControl();
    }

    /// <summary>The one-second step: hides the timer while filling, starts the offer when first found full, counts it down and ends it.</summary>
    public void SetTime()
    {
        if (_progress < 1f)
        {
            timerObject?.SetActive(false);
            return;
        }

        timerObject?.SetActive(true);
        var data = Data;
        var pig = data.GameData.mainUIData.pigData;
        // First tick that finds the bank full: PigCompleted records it, and the second pass shows
        // the countdown at once instead of a second later. That pass relies on PigCompleted
        // setting the completed flag, or it would come back here without end.
        if (!pig.completed)
        {
            data.PigCompleted();
            Calculate();
            SetTime();
            return;
        }

        // Without a readable start time there is nothing to count from, so the offer neither
        // counts down nor ends.
        if (!SaveDates.TryParse(pig.completedTime, out var completed))
        {
            return;
        }

        // The end is computed from the saved start at each tick, so the countdown carries on
        // across restarts and a changed remote number of hours applies at once.
        var left = completed.AddHours(RemoteManager.PigRefreshHours) - Clock.Now;
        if (left > TimeSpan.Zero)
        {
            if (timerText != null)
            {
                // Whole days are folded into the hours and the parts are not padded: 1 day, 2
                // hours, 5 minutes and 3 seconds left reads "26:5:3".
                timerText.Content = string.Create(CultureInfo.InvariantCulture, $"Refreshes in {(int)left.TotalHours}:{left.Minutes}:{left.Seconds}");
            }
        }
        else
        {
            // Time is up: the kill count is reset before Calculate reads it again, and the timer
            // is hidden now rather than at the next tick.
            data.PigRefresh();
            Calculate();
            timerObject?.SetActive(false);
        }
    }

    public void SetClaimButton()
    {
        if (iapButton == null)
        {
            return;
        }

        StoreKit.SetEnabled(iapButton, _progress >= 1f, "The piggy bank is not full yet");
        // The price may be unknown until the store is ready, hence the placeholder;
        // InitializedEvent runs this method again to fill it in.
        iapButton.SetText(_iapManager?.GetMoneyText(IAPID) ?? "$$$");
        iapButton.SetButtonClick(Purchase);
    }

    public void NotificationControl()
    {
        if (_progress >= 1f)
        {
            _notification?.Add(UINotificationType.PigCanClaim);
        }
        else
        {
            _notification?.Remove(UINotificationType.PigCanClaim);
        }
    }

    protected override void OnDestroy()
    {
        // The store's events hold a reference to this screen and would go on calling it after it
        // is gone.
        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent -= OnBuyIAP;
            _iapManager.InitializedEvent -= SetClaimButton;
        }
    }

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The piggy bank was used before its Init.");

    private IDateManager Clock => _clock ?? throw new InvalidOperationException("The piggy bank was used before its Init.");

    /// <summary>Pays the most and empties the bank, saved in one write, whatever the purchase's origin.</summary>
    private void OnBuyIAP(bool isBuy, string productId, string currency, float price)
    {
        // The event carries the product id, so purchases of other products are passed over, as are
        // those arriving after this screen is destroyed.
        if (productId != IAPID || !this.Exists())
        {
            return;
        }

        var data = Data;
        // Both changes sit inside one hold, so a stop between them cannot leave a saved record
        // with an emptied bank and no gems. The fill is not consulted: the full maxReward is paid.
        using (data.HoldSaves())
        {
            data.PigClaim();
            data.EarnCurrency(CurrencyType.Gem, maxReward, TransactionMoneyType.Pig);
        }

        // The popup only displays the reward; the gems are already paid, so a missing repository
        // costs the player nothing but the picture.
        if (parent != null && itemDataRepository != null)
        {
            LastRewardPopup = RewardPopupUI.Create(Transform, itemDataRepository);
            LastRewardPopup.CreateRewards(Header, 0f, [(RewardType.Gem, maxReward)], null);
        }

        Calculate();
    }

    private IEnumerator EverySecond()
    {
        while (true)
        {
            // The step comes before the wait, so the timer is right from the first run and not a
            // second late.
            SetTime();
            yield return new WaitForSeconds(1f);
        }
    }

    private static PigUIProgressBar BuildBar(Transform body)
    {
        var holder = ScreenKit.Rect("Progress", body, ScreenKit.Top, new Vector2(0f, -600f), new Vector2(820f, 200f));
        var bar = holder.GameObject.AddComponent<PigUIProgressBar>();
        var track = ScreenKit.Panel("Track", holder, ScreenKit.Centre, Vector2.Zero, new Vector2(760f, 56f), ColorType.Divider);
        var fill = ScreenKit.Panel("Fill", track.Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(760f, 56f), ColorType.Money);
        fill.Sprite = null;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.progressImage = fill;
        bar.progressImageRect = fill.RectTransform;
        // The marker hangs from the track's centre because PigUIProgressBar.Set places it from
        // there: on a 760 wide fill it travels from -380 to 380, the same offsets as the Min and
        // Max labels below.
        var marker = ScreenKit.Rect("Marker", track.Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(120f, 120f));
        ScreenKit.CurrencyIcon("Gem", marker, ScreenKit.Centre, new Vector2(0f, 70f), 72f, CurrencyType.Gem);
        bar.currentRewardText = ScreenKit.LabelAt("Current", marker, ScreenKit.Centre, new Vector2(0f, 130f), new Vector2(200f, 50f), string.Empty, KitText.Number, ColorType.Money);
        bar.progressMove = marker;
        bar.minRewardText = ScreenKit.LabelAt("Min", holder, ScreenKit.Bottom, new Vector2(-380f, 0f), new Vector2(120f, 50f), string.Empty, KitText.Small, ColorType.TextSecondary);
        bar.maxRewardText = ScreenKit.LabelAt("Max", holder, ScreenKit.Bottom, new Vector2(380f, 0f), new Vector2(120f, 50f), string.Empty, KitText.Small, ColorType.TextSecondary);
        return bar;
    }
}
