using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta.Chests;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Rewards;
using Game.Meta.Tickets;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Wheel;

/// <summary>
/// The lucky wheel: each spin costs a rewarded ad (or a ticket), lands on a piece not won yet and pays its prize;
/// some pieces wait until enough others are won. Every "lucky_wheel_refresh_day" days after the last refresh every
/// piece is available again. A piece's won mark and its prize are saved together.
/// </summary>
public sealed class LuckyWheelPopup : Behaviour
{
    public const int SortingOrder = 40;
    public const string PrizeKey = "lucky_wheel_prize_data";
    public const float PaySeconds = 0.5f;
    public const float WheelSide = 860f;
    public const string SpinCaption = "SPIN";

    public GameObject? parent;
    public Transform? wheelTransform;
    public int pieceCount = 8;
    public float rotateTime = 4f;
    public float rotateCount = 5f;
    public Engine.Curves.AnimationCurve? spinCurve;
    public Transform? pieceParent;
    public PrizeListData? prizeOrderList;
    public ChestUnlockPopup? chestUnlockPopup;
    public ChestDataRepository? chestDataRepository;
    public UISpriteRepository? uiSpriteRepository;
    public Button? spinButton;
    public Button? backButton;
    public LuckyWheelIndicator? indicator;
    public Text? refreshTimeText;
    public ItemDataRepository? itemDataRepository;
    public LuckyWheelLook look = new();
    public TicketImageSetterManager? ticketImages;

    private static bool _emptyDrawReported;
    private readonly List<WheelPiece> _pieceList = [];
    private Tween? _spinTween;
    private AdWrapper? _adWrapper;
    private DataManager? _dataManager;
    private Inventory? _inventory;
    private UINotificationSystem? _uiNotificationSystem;
    private EventHub? _eventHub;
    private IDateManager? _clock;
    private Transform? _panel;
    private float _angle;
    private bool isInit;

    public IReadOnlyList<WheelPiece> Pieces => _pieceList;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    public bool IsSpinning { get; private set; }

    /// <summary>The wheel's angle in degrees, unwrapped while it turns.</summary>
    public float Angle => _angle;

    /// <summary>The degrees the last spin turns.</summary>
    public float LastTurn { get; private set; }

    /// <summary>The pointer's knocks during the last spin.</summary>
    public int Knocks { get; private set; }

    /// <summary>The reward popup of the last currency prize, or none.</summary>
    public RewardPopupUI? LastRewardPopup { get; private set; }

    /// <summary>The element the last draw picked, or none.</summary>
    public PrizeElement? LastDraw { get; private set; }

    /// <summary>The screen, hidden, on its own canvas, with its chest popup.</summary>
    public static LuckyWheelPopup Create(ItemDataRepository itemDataRepository, ChestDataRepository chests)
    {
        var canvas = ScreenKit.Canvas("Lucky Wheel", SortingOrder);
        var wheel = canvas.GameObject.AddComponent<LuckyWheelPopup>();
        var look = Assets.Load<LuckyWheelLook>(LuckyWheelLook.AssetPath);
        wheel.look = look;
        wheel.pieceCount = look.pieceCount;
        wheel.rotateTime = look.rotateTime;
        wheel.rotateCount = look.rotateCount;
        wheel.spinCurve = look.spinCurve;
        wheel.itemDataRepository = itemDataRepository;
        wheel.chestDataRepository = chests;
        wheel.uiSpriteRepository = ScreenKit.Sprites;
        var root = ScreenKit.Fill("Wheel", canvas);
        wheel.parent = root.GameObject;
        ScreenKit.ModalDim(root);
        var panel = ScreenKit.FillPanel("Panel", root, ScreenKit.Margin, ColorType.Background);
        panel.RaycastTarget = true;
        wheel._panel = panel.Transform;
        var title = ScreenKit.TitleRow(panel.Transform, "LUCKY WHEEL", wheel.Close);
        wheel.backButton = title.Close;
        wheel.refreshTimeText = ScreenKit.LabelAt("Refresh", panel.Transform, ScreenKit.Top, new Vector2(0f, -170f), new Vector2(900f, 60f), string.Empty, KitText.Body, ColorType.TextSecondary);
        var disc = ScreenKit.Rect("Disc", panel.Transform, ScreenKit.Centre, new Vector2(0f, 80f), new Vector2(WheelSide, WheelSide));
        wheel.wheelTransform = ScreenKit.Rect("Rotor", disc, ScreenKit.Centre, Vector2.Zero, new Vector2(WheelSide, WheelSide));
        wheel.pieceParent = wheel.wheelTransform;
        ScreenKit.Icon("Rim", disc, ScreenKit.Centre, Vector2.Zero, WheelSide + 40f, Sprite.Load("sprites/wheel/rim.png"));
        ScreenKit.Icon("Hub", disc, ScreenKit.Centre, Vector2.Zero, 140f, Sprite.Load("sprites/wheel/hub.png"));
        var pointer = ScreenKit.Rect("Pointer", disc, ScreenKit.Top, new Vector2(0f, 60f), new Vector2(110f, 110f));
        ScreenKit.Icon("Arrow", pointer, ScreenKit.Centre, Vector2.Zero, 110f, Sprite.Load("sprites/wheel/pointer.png"));
        wheel.indicator = pointer.GameObject.AddComponent<LuckyWheelIndicator>();
        wheel.indicator.targetRotate = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -20f * MathF.PI / 180f);
        wheel.spinButton = ScreenKit.Button("Spin", panel.Transform, ScreenKit.Bottom, new Vector2(0f, 140f), new Vector2(560f, ScreenKit.PrimaryButtonHeight), SpinCaption, wheel.SpinButton, ColorType.Success);
        var adIcon = ScreenKit.CaptionIcon("Ad", wheel.spinButton, 80f, Sprite.Load(TicketImageSetter.AdIconPath));
        adIcon.GameObject.AddComponent<TicketImageSetter>();
        wheel.ticketImages = root.GameObject.AddComponent<TicketImageSetterManager>();
        wheel.chestUnlockPopup = ChestUnlockPopup.Create(canvas);
        root.GameObject.SetActive(false);
        return wheel;
    }

    public void Init(AdWrapper adWrapper, DataManager dataManager, Inventory inventory, UINotificationSystem uiNotificationSystem, EventHub eventHub) =>
        Init(adWrapper, dataManager, inventory, uiNotificationSystem, eventHub, null);

    /// <summary>As the five-service form, on the given clock (the device clock by default).</summary>
    public void Init(AdWrapper adWrapper, DataManager dataManager, Inventory inventory, UINotificationSystem uiNotificationSystem, EventHub eventHub, IDateManager? clock)
    {
        _adWrapper = adWrapper;
        _dataManager = dataManager;
        _inventory = inventory;
        _uiNotificationSystem = uiNotificationSystem;
        _eventHub = eventHub;
        _clock = clock ?? new DateManager(dataManager.PlayerFirstDate);
        if (itemDataRepository != null)
        {
            chestUnlockPopup?.Init(itemDataRepository, FindObjectOfType<Services.Analytics.AnalyticsWrapper>(), eventHub);
        }

        ticketImages?.Init(dataManager, eventHub);
        prizeOrderList = ReadPrizeTable(RemoteManager.LuckyWheelPrizeData, pieceCount);
        prizeOrderList.ScaleByChapter(dataManager.CurrentChapter);
        CreatePiece();
        isInit = true;
    }

    /// <summary>
    /// The remote table, or the built-in one (logged) when the text is not a table, names a piece out of place, or
    /// has fewer pieces than the wheel shows.
    /// </summary>
    public static PrizeListData ReadPrizeTable(string json, int pieceCount)
    {
        string? problem;
        try
        {
            var table = PrizeListData.Parse(json);
            problem = table.prizeElements.Count < pieceCount ? $"it has {table.prizeElements.Count} pieces for a wheel of {pieceCount}"
                : table.prizeElements.Where((e, i) => e?.prize == null || e.index != i).Any() ? "a piece's index is not its place in the list"
                : table.prizeElements.Any(e => !Payable(e.prize)) ? "a piece pays something other than a currency or a chest"
                : null;
            if (problem == null)
            {
                return table;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        Log.Error($"The remote '{PrizeKey}' is not a usable prize table ({problem}); the built-in table is used.");
        return PrizeListData.Parse(RemoteManager.LuckyWheelPrizeDataDefault);
    }

    /// <summary>A chest of a known kind, or one of the four currencies.</summary>
    public static bool Payable(Prize prize) => prize.prizeType switch
    {
        PrizeType.Chest => Enum.IsDefined(prize.chestType),
        PrizeType.Reward => prize.rewardType is RewardType.MagicScroll or RewardType.Money or RewardType.Gem or RewardType.Ticket,
        _ => false,
    };

    public void Open()
    {
        parent?.SetActive(true);
        if (_panel != null)
        {
            ScreenKit.PopIn(_panel);
        }
    }

    public void Close() => parent?.SetActive(false);

    /// <summary>Asks for the spin's ad; a ticket stands in for it when the player has one.</summary>
    public void SpinButton()
    {
        if (_adWrapper != null && _adWrapper.ShowRewarded(StartSpin, SkipAd, RewardImpressionType.rw_wheel_spin_impression, true))
        {
            ButtonSet(false);
            SetSpinWaiting(true);
        }
    }

    public void SkipAd()
    {
        SetSpinWaiting(false);
        ButtonSet(true);
    }

    /// <summary>Draws a piece: each one not won whose wait is over, as many times as its weight, picked uniformly.</summary>
    public void StartSpin()
    {
        if (!this.Exists() || prizeOrderList == null)
        {
            return;
        }

        SetSpinWaiting(false);

        var candidates = prizeOrderList.Candidates(Won);
        if (candidates.Count == 0)
        {
            if (!_emptyDrawReported)
            {
                _emptyDrawReported = true;
                Log.Warning("No piece of the lucky wheel can be drawn now; the spin ends without a prize.");
            }

            ButtonSet(true);
            return;
        }

        var element = candidates[Rng.Range(0, candidates.Count)];
        LastDraw = element;
        Spin(element);
    }

    /// <summary>
    /// Turns the wheel forwards from where it stands so the piece stops under the pointer after the extra full turns,
    /// knocking the pointer at every piece boundary passed.
    /// </summary>
    public void Spin(PrizeElement element)
    {
        var pieceAngle = 360f / pieceCount;
        var start = Wrap(_angle);
        SetAngle(start);
        var turn = SpinTurn(start, element.index, pieceAngle, rotateCount);
        LastTurn = turn;
        Knocks = 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wheel spin: piece {element.index}, turned {turn:0} degrees"));
        var lastPiece = PieceUnderPointer(start, pieceAngle, pieceCount);
        IsSpinning = true;
        _spinTween?.Kill();
        _spinTween = Tweening.To(() => _angle, SetAngle, start + turn, rotateTime)
            .SetEase(spinCurve ?? Engine.Curves.AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))
            .SetUnscaled()
            .SetTarget(this)
            .OnUpdate(() =>
            {
                var piece = PieceUnderPointer(Wrap(_angle), pieceAngle, pieceCount);
                if (piece != lastPiece)
                {
                    Knocks++;
                    indicator?.AddForce();
                    _eventHub?.FireEvent(default(LuckyWheelRollEvent));
                }

                lastPiece = piece;
            })
            .OnComplete(() =>
            {
                if (element.index < _pieceList.Count)
                {
                    _pieceList[element.index].Disable(element.index);
                }

                StartCoroutine(YurnCoroutine.Wait(PaySeconds, () => Pay(element)));
            });
    }

    /// <summary>
    /// The degrees a spin turns from <paramref name="from"/> (0 to 360): the extra full turns, then on to the piece's
    /// angle, always forwards.
    /// </summary>
    public static float SpinTurn(float from, int index, float pieceAngle, float rotateCount) =>
        (rotateCount * 360f) + Wrap((pieceAngle * index) - from);

    /// <summary>
    /// The piece under the pointer at a wheel angle (0 to 360), rounded half to even; the seam at 360 is piece 0, so
    /// passing it is no knock of its own.
    /// </summary>
    public static int PieceUnderPointer(float angle, float pieceAngle, int pieceCount) =>
        (int)MathF.Round(angle / pieceAngle, MidpointRounding.ToEven) % Math.Max(1, pieceCount);

    /// <summary>An angle in degrees brought into 0 (included) to 360.</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    /// <summary>Pays the element's prize: a chest opened at once, or the currency shown in a reward popup and earned.</summary>
    public void RewardedPrize(PrizeElement element)
    {
        var prize = element.prize;
        switch (prize.prizeType)
        {
            case PrizeType.Chest:
                chestUnlockPopup?.Open(Chests.GetChest(prize.chestType), Require(_inventory));
                break;
            case PrizeType.Reward:
                if (itemDataRepository != null)
                {
                    LastRewardPopup = RewardPopupUI.Create(Transform, itemDataRepository);
                    LastRewardPopup.CreateRewards("REWARD", 0f, [(prize.rewardType, prize.value)], null);
                }

                var currency = prize.rewardType switch
                {
                    RewardType.MagicScroll => CurrencyType.MagicScroll,
                    RewardType.Money => CurrencyType.Money,
                    RewardType.Gem => CurrencyType.Gem,
                    RewardType.Ticket => CurrencyType.Ticket,
                    _ => throw new ArgumentOutOfRangeException(nameof(element), prize.rewardType, "a wheel prize pays only a currency"),
                };
                Require(_dataManager).EarnCurrency(currency, prize.value, TransactionMoneyType.LuckyWheel);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(element), prize.prizeType, null);
        }
    }

    /// <summary>Removes the pieces and lays out the table's first <see cref="pieceCount"/> anew, the won ones marked.</summary>
    public void CreatePiece()
    {
        foreach (var piece in _pieceList)
        {
            piece.GameObject.SetActive(false);
            Destroy(piece.GameObject);
        }

        _pieceList.Clear();
        SetAngle(0f);
        var table = prizeOrderList ?? throw new InvalidOperationException("The lucky wheel has no prize table.");
        var angle = 0f;
        for (var i = 0; i < pieceCount; i++)
        {
            var piece = WheelPiece.Create(pieceParent ?? Transform, WheelSide, look);
            var prize = table.prizeElements[i].prize;
            piece.Set(i, angle, GetPrizeSprite(prize), prize.value);
            _pieceList.Add(piece);
            angle -= 360f / pieceCount;
        }

        foreach (var index in Won)
        {
            if (index >= 0 && index < _pieceList.Count)
            {
                _pieceList[index].Disable(index);
            }
        }

        ButtonSet(true);
        NotificationControl();
    }

    /// <summary>Refreshes the pieces when the period is over (or was never started) and shows the time left.</summary>
    public void TimeControl()
    {
        var data = Require(_dataManager);
        if (!SaveDates.TryParse(data.GameData.mainUIData.lastLuckyWheelRefreshTime, out var refreshed))
        {
            Refresh(data);
            return;
        }

        var remaining = refreshed.AddDays(RemoteManager.LuckyWheelRefreshDay) - Require(_clock).Now;
        if (remaining < TimeSpan.Zero)
        {
            Refresh(data);
            return;
        }

        if (refreshTimeText != null)
        {
            refreshTimeText.Content = string.Format(CultureInfo.InvariantCulture, "Refreshes in {0:00}:{1:00}:{2:00}", (remaining.Days * 24) + remaining.Hours, remaining.Minutes, remaining.Seconds);
        }
    }

    public bool HasSpin() => Won.Count < pieceCount;

    public void ButtonSet(bool enabled)
    {
        if (spinButton != null)
        {
            ScreenKit.SetEnabled(spinButton, enabled && HasSpin(), HasSpin() ? "The wheel is turning" : "Every piece is won; the wheel refreshes soon");
        }

        if (backButton != null)
        {
            backButton.Interactable = enabled;
        }
    }

    public void NotificationControl()
    {
        if (HasSpin())
        {
            _uiNotificationSystem?.Add(UINotificationType.CanSpinLuckyWheel);
        }
        else
        {
            _uiNotificationSystem?.Remove(UINotificationType.CanSpinLuckyWheel);
        }
    }

    public Sprite? GetPrizeSprite(Prize prize)
    {
        var sprites = uiSpriteRepository ?? ScreenKit.Sprites;
        return prize.prizeType switch
        {
            PrizeType.Chest => sprites.ChestToSprite(prize.chestType),
            PrizeType.Reward => sprites.RewardToSprite(prize.rewardType),
            _ => throw new ArgumentOutOfRangeException(nameof(prize), prize.prizeType, null),
        };
    }

    /// <summary>Logs the table in use as JSON (a designer's tool).</summary>
    public string ToJson()
    {
        var json = prizeOrderList?.ToJson() ?? string.Empty;
        Log.Info(json);
        return json;
    }

    /// <summary>Overwrites the stored refresh time without saving (a designer's tool).</summary>
    public void SetTime(string time) => Require(_dataManager).GameData.mainUIData.lastLuckyWheelRefreshTime = time;

    protected override void Update()
    {
        if (isInit)
        {
            TimeControl();
        }
    }

    protected override void OnDestroy() => _spinTween?.Kill();

    private IReadOnlyList<int> Won => Require(_dataManager).GameData.mainUIData.wheelOpenedList;

    private ChestDataRepository Chests => chestDataRepository ?? throw new InvalidOperationException("The lucky wheel has no chest repository.");

    private static T Require<T>(T? service)
        where T : class => service ?? throw new InvalidOperationException("The lucky wheel was used before its Init.");

    private void Refresh(DataManager data)
    {
        data.LuckyWheelRefresh();
        CreatePiece();
    }

    /// <summary>The won mark and the prize in one write, then the buttons and badge.</summary>
    private void Pay(PrizeElement element)
    {
        IsSpinning = false;
        var data = Require(_dataManager);
        using (data.HoldSaves())
        {
            data.LuckyWheelOpen(element.index);
            RewardedPrize(element);
        }

        ButtonSet(true);
        NotificationControl();
    }

    /// <summary>While the spin's ad loads, SPIN reads that it is loading.</summary>
    private void SetSpinWaiting(bool waiting)
    {
        if (spinButton?.GameObject.GetComponentInChildren<Text>() is { } caption)
        {
            caption.Content = waiting ? ScreenKit.Loading : SpinCaption;
        }
    }

    private void SetAngle(float angle)
    {
        _angle = angle;
        if (wheelTransform != null)
        {
            wheelTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }
    }
}
