/*
 * Joins the menu's pager and bottom bar, so that a page change from either side goes through one
 * place. A tapped button and a released drag both end in Select, which moves the pager, then the
 * bar, then reports the change through SelectFunction. Init only stores the services and must be
 * called before Start, which passes them on, applies the saved locks and opens the World page.
 * Lock and UnLock keep a page and its button in step, and selectedIndex decides whether a
 * selection counts as a change.
 */
using Engine.Rendering;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Meta.Tickets;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.Pause;

namespace Game.UI.Menu;

/// <summary>
/// The menu's interface root: once its scene root has handed it the services, it sets up the bottom bar, the pager
/// and its pages, the top bar, the first tutorial, the ticket flight and ticket icons, the compensation and the click
/// relay, announces that the menu is built, applies the pages' locks from the saved progress and opens on the World
/// page.
/// </summary>
public sealed class MainUI : YurnBehaviour
{
    public MainPanelManager? mainPanelManager;
    public MainButtonManager? mainButtonManager;
    public TopBarManager? topBarManager;
    public TutorialManager? tutorialManager;
    public CompensationManager? compensationManager;
    public TicketUIManager? ticketUIManager;
    public TicketImageSetterManager? ticketImageSetterManager;
    public UIClickEventFire? uiClickEventFire;
    /// <summary>
    /// The last page reported by SelectFunction; -1 matches no page, so the first selection is
    /// reported too.
    /// </summary>
    public int selectedIndex = -1;

    /// <summary>
    /// Filled together by Init and handed to the child managers in Start.
    /// </summary>
    private DataManager? _dataManager;
    private Inventory? _inventory;
    private ItemDataRepository? _itemDataRepository;
    private EventHub? _eventHub;
    private UpgradeUIRepository? _upgradeUIRepository;
    private CharacterRepository? _characterRepository;
    private AnalyticsWrapper? _analyticsWrapper;
    private AdWrapper? _adWrapper;
    private IAPManager? _iapManager;
    private Texture? _characterTexture;
    private StoreItemRepository? _storeItemRepository;
    private UINotificationSystem? _uiNotificationSystem;
    private QuestManager? _questManager;

    /// <summary>True once the set-up has run.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Keeps the services; the set-up runs when the component starts.</summary>
    public void Init(DataManager dataManager, Inventory inventory, ItemDataRepository itemDataRepository, EventHub eventHub, UpgradeUIRepository upgradeUIRepository, CharacterRepository characterRepository, AnalyticsWrapper analyticsWrapper, AdWrapper adWrapper, IAPManager iapManager, Texture characterTexture, StoreItemRepository storeItemRepository, UINotificationSystem uiNotificationSystem, QuestManager questManager)
    {
        _dataManager = dataManager;
        _inventory = inventory;
        _itemDataRepository = itemDataRepository;
        _eventHub = eventHub;
        _upgradeUIRepository = upgradeUIRepository;
        _characterRepository = characterRepository;
        _analyticsWrapper = analyticsWrapper;
        _adWrapper = adWrapper;
        _iapManager = iapManager;
        _characterTexture = characterTexture;
        _storeItemRepository = storeItemRepository;
        _uiNotificationSystem = uiNotificationSystem;
        _questManager = questManager;
    }

    /// <summary>Whether a page starts locked, from the saved progress; World never is, the fifth page always.</summary>
    public static bool StartsLocked(MainPanelType panel, Data record) => panel switch
    {
        MainPanelType.Shop => record.gameCount <= 0,
        MainPanelType.Inventory => !record.mainUIData.itemEarned,
        MainPanelType.World => false,
        MainPanelType.Talent => record.newChapter <= 0 && record.chapter <= 0,
        MainPanelType.Lock => true,
        _ => throw new ArgumentOutOfRangeException(nameof(panel), panel, null),
    };

    /// <summary>
    /// Selecting the current page still restarts the pager's tween, which is how a short drag
    /// slides back; only the event and haptic are skipped.
    /// </summary>
    public void Select(int index)
    {
        mainPanelManager?.Select(index);
        mainButtonManager?.Select(index);
        SelectFunction(index);
    }

    /// <summary>
    /// The pager jumps without a tween, one frame later and only if its component is active; the
    /// bar's highlight still slides.
    /// </summary>
    public void SelectImmediate(int index)
    {
        mainPanelManager?.SelectImmediate(index);
        mainButtonManager?.Select(index);
        SelectFunction(index);
    }

    /// <summary>
    /// Locking leaves the selection alone, but the pager recomputes its position next frame because
    /// the number of unlocked pages has changed.
    /// </summary>
    public void Lock(int index)
    {
        mainPanelManager?.Lock(index);
        mainButtonManager?.Lock(index);
    }

    public void UnLock(int index)
    {
        mainPanelManager?.UnLock(index);
        mainButtonManager?.UnLock(index);
    }

    /// <summary>
    /// Reports real changes only: a drag released on the same page fires no event and gives no
    /// haptic.
    /// </summary>
    public void SelectFunction(int index)
    {
        if (index == selectedIndex)
        {
            return;
        }

        selectedIndex = index;
        _eventHub?.FireEvent(new MainPanelSelectedEvent((MainPanelType)index));
        VibrationManager.Haptic(HapticPattern.Selection, 0.05f);
    }

    /// <summary>
    /// The offset is in pages, signed from the selected one: 0.5 puts the highlight half a unit to
    /// the right.
    /// </summary>
    public void DragMask(float drag) => mainButtonManager?.DragMask(drag);

    protected override void Start()
    {
        // Init sets all the services at once, so a present hub vouches for the others, which are
        // used below without checks.
        var hub = _eventHub ?? throw new InvalidOperationException("The menu interface started before its Init.");
        var data = _dataManager!;
        // The bar goes first: it registers for badge changes before the pages receive the
        // notification system, and works out the unit width that the selection below needs.
        mainButtonManager?.Init(this, hub);
        mainPanelManager?.Init(this, data, _inventory!, _itemDataRepository!, hub, _upgradeUIRepository!, _characterRepository!, _analyticsWrapper!, _adWrapper!, _iapManager!, _characterTexture!, _storeItemRepository!, _uiNotificationSystem!, _questManager!);
        topBarManager?.Init(data, hub);
        tutorialManager?.Init(data, _inventory!);
        tutorialManager?.Listen(hub);
        ticketUIManager?.Init(hub);
        ticketImageSetterManager?.Init(data, hub);
        compensationManager?.Init(data, _itemDataRepository!, _inventory!);
        uiClickEventFire?.Init(hub);
        // Handlers run before any page is locked or selected, with selectedIndex still -1 and
        // IsSetUp false.
        hub.FireEvent(default(MainUIInitEvent));
        hub.RegisterTo<InventoryAddedEvent>(OnInventoryAdded);
        // Relies on the enum running from 0 to Lock without gaps, as StartsLocked throws on an
        // unknown value. With no games played, no item earned and no chapter passed, only World
        // stays unlocked.
        for (var i = 0; i <= (int)MainPanelType.Lock; i++)
        {
            if (StartsLocked((MainPanelType)i, data.GameData))
            {
                Lock(i);
            }
        }

        SelectImmediate((int)MainPanelType.World);
        IsSetUp = true;
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<InventoryAddedEvent>(OnInventoryAdded);

    /// <summary>
    /// Runs on every added item, so unlocking an already open page must stay harmless.
    /// </summary>
    private void OnInventoryAdded(InventoryAddedEvent e) => UnLock((int)MainPanelType.Inventory);
}
