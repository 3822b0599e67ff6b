/*
 * Builds four daily screens and the services behind them in one constructor pass, then puts a
 * button for each on the given panel. Services come first because the screens' Init calls take
 * them: quests feed the quest panel, the store feeds the shop and piggy bank, and the ads feed the
 * shop and wheel. Entry records a badge per notification type while it makes the buttons, and
 * ShowBadges later switches those badges from the list the hub event carries.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Wheel;
using Game.Services;
using Game.Services.Ads;
using Game.UI;

namespace App.Meta;

/// <summary>
/// The daily side of the meta scene: the quest panel with its reward bar, the shop, the piggy bank and the lucky wheel
/// over the scene's store client and ad facade (placeholder ads), behind four buttons with their badges. The remote
/// switches these screens wait for (the piggy bank's is off by default) are turned on for the scene.
/// </summary>
public sealed class MetaDailyScreens
{
    public const string AdWrapperTemplate = "templates/services/ad_wrapper.json";

    /// <summary>
    /// Filled by Entry alone, and only for buttons that have a notification type.
    /// </summary>
    private readonly Dictionary<UINotificationType, Badge> _badges = [];

    private MetaDailyScreens(EventHub hub, DataManager data, MetaServices meta, UINotificationSystem notifications, RectTransform panel)
    {
        // The switches are static and are set before any service or screen here is built, so code
        // that reads them during Init finds them on.
        RemoteManager.QuestActive = true;
        RemoteManager.LuckyWheelActive = true;
        RemoteManager.PigUIActive = true;
        // A template without the component stops the build here, before a null could reach the
        // Init call.
        Ads = EngineObject.Instantiate(Assets.LoadTemplate(AdWrapperTemplate)).GetComponent<AdWrapper>()
            ?? throw new InvalidOperationException("The ad wrapper template has no AdWrapper.");
        Ads.Init(data, hub, null, bannerActive: false);
        Store = new IAPManager("shop", data);
        var parameters = new GameParameterUsingRemoteManager(data);
        Quests = EngineObject.Instantiate(Assets.LoadTemplate(QuestManager.TemplatePath)).GetComponent<QuestManager>()
            ?? throw new InvalidOperationException("The quest manager template has no QuestManager.");
        Quests.Init(hub, data, new DateTracker(new DateManager(data.PlayerFirstDate), hub, parameters.DayStartHour), parameters);

        var chests = Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath);
        var items = meta.ItemDataRepository;
        QuestPanel = QuestUIPopup.Create(items, chests, Assets.Load<QuestItemDataRarityRepository>(QuestUIDailyRewardManager.RarityPath));
        QuestPanel.Init(Quests, data, meta.Inventory, notifications, hub);
        Shop = UIIAPMenuManager.Create(StoreItemRepository.LoadShipped(), meta.CharacterRepository);
        Shop.Init(data, Store, Ads, null, hub);
        PiggyBank = PigUIPopup.Create(items);
        PiggyBank.Init(data, Store, notifications);
        Wheel = LuckyWheelPopup.Create(items, chests);
        Wheel.Init(Ads, data, meta.Inventory, notifications, hub);

        ScreenKit.LabelAt("Title", panel, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(960f, 80f), "DAILY", KitText.Title);
        // Entry also fills _badges, so this has to run before ShowBadges is first called.
        Buttons = new Dictionary<string, Button>
        {
            ["QUESTS"] = Entry(panel, 0, "QUESTS", QuestPanel.Open, UINotificationType.CanClaimQuest),
            ["SHOP"] = Entry(panel, 1, "SHOP", Shop.TurnOn, null),
            ["PIGGY BANK"] = Entry(panel, 2, "PIGGY BANK", PiggyBank.Open, UINotificationType.PigCanClaim),
            ["LUCKY WHEEL"] = Entry(panel, 3, "LUCKY WHEEL", Wheel.Open, UINotificationType.CanSpinLuckyWheel),
        };
        hub.RegisterTo<UINotificationSystemChangeEvent>(e => ShowBadges(e.NotificationTypes));
        // The event covers later changes; this call sets the badges for notifications that are
        // already active.
        ShowBadges(notifications.NotificationTypes);
    }

    public AdWrapper Ads { get; }

    public IAPManager Store { get; }

    public QuestManager Quests { get; }

    public QuestUIPopup QuestPanel { get; }

    public UIIAPMenuManager Shop { get; }

    public PigUIPopup PiggyBank { get; }

    public LuckyWheelPopup Wheel { get; }

    /// <summary>The buttons that open the screens, by caption.</summary>
    public IReadOnlyDictionary<string, Button> Buttons { get; }

    public static MetaDailyScreens Build(EventHub hub, DataManager data, MetaServices meta, UINotificationSystem notifications, RectTransform panel) =>
        new(hub, data, meta, notifications, panel);

    private Button Entry(RectTransform panel, int row, string caption, Action open, UINotificationType? badge)
    {
        // Rows step down by 200 units from -180, so row 3 sits at -780.
        var button = ScreenKit.Button(caption, panel, ScreenKit.Top, new Vector2(0f, -180f - (row * 200f)), new Vector2(760f, ScreenKit.PrimaryButtonHeight + 40f), caption, open, ColorType.ButtonPrimary);
        // A null type, as the shop passes, leaves the button without a badge.
        if (badge is { } type)
        {
            _badges[type] = ScreenKit.Badge(button.Transform, 56f);
        }

        return button;
    }

    private void ShowBadges(IReadOnlyList<UINotificationType> active)
    {
        // Walks the badges rather than the active list, so an active type with no button is
        // ignored and a badge whose type has dropped out is hidden.
        foreach (var (type, badge) in _badges)
        {
            badge.Show(active.Contains(type));
        }
    }
}
