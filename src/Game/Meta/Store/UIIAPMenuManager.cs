/*
 * Builds and runs the shop shown during a run, and grants what the store delivers there. Create
 * builds the hidden screen; Init must follow before TurnOn, because the entries and the store
 * events are wired there. A delivery reaches BuyIAP, which grants through StoreShopRules; the
 * entry then raises RewardGivenEvent, and ItemReward refreshes the list and starts the flying
 * icons. Grants made elsewhere on the same shared entries come back through that event too. Set
 * recomputes visibility from the saved data, so it can be called again after any change.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Run;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta.Heroes;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Store;

/// <summary>
/// The run's shop: the packs on offer, tickets, gems and the other entries. It grants the real-money entries the store
/// delivers in the run (each non-consumable once), refreshes its entries after every grant and flies the gold and
/// tickets granted; closing it leaves the run.
/// </summary>
public sealed class UIIAPMenuManager : Behaviour
{
    public const int SortingOrder = 60;

    /// <summary>The flying rewards go over the shop and the offers that sell through it.</summary>
    public const int RewardsSortingOrder = 90;

    /// <summary>The most icons one grant sends flying.</summary>
    public const int MaxRewardIcons = 20;

    public GameObject? parent;
    public UIParticle? goldUIParticle;
    public UIParticle? ticketParticle;
    /// <summary>
    /// One row per repository entry, packs first. Rows are built once in Create and afterwards just
    /// shown or hidden by Set.
    /// </summary>
    public List<UIStoreItem> storeItems = [];
    /// <summary>
    /// Objects shown only while some pack is on offer; Create puts the PACKS heading here.
    /// </summary>
    public List<GameObject> packObjects = [];
    public CharacterRepository? characterRepo;
    public StoreItemRepository? storeItemRepo;
    public Button? closeButton;

    private AdWrapper? _adWrapper;
    private IAPManager? _iapManager;
    private DataManager? _dataManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private EventHub? _eventHub;

    /// <summary>
    /// The open state is the root object's active flag, so no separate field has to be kept in
    /// step.
    /// </summary>
    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The shop, hidden, on its own canvas: a title row, the pack section and every other entry of the repository.</summary>
    public static UIIAPMenuManager Create(StoreItemRepository repository, CharacterRepository characterRepository)
    {
        var canvas = ScreenKit.Canvas("In-Game Shop", SortingOrder);
        // The component sits on the canvas object, while opening and closing toggle the "Shop"
        // root below it. Hiding the shop therefore leaves this behaviour active.
        var shop = canvas.GameObject.AddComponent<UIIAPMenuManager>();
        shop.storeItemRepo = repository;
        shop.characterRepo = characterRepository;
        var root = ScreenKit.Fill("Shop", canvas);
        shop.parent = root.GameObject;
        ScreenKit.FillPanel("Background", root, role: ColorType.Background);
        shop.closeButton = ScreenKit.TitleRow(root, "SHOP", shop.TurnOff).Close;
        var body = ScreenKit.Fill("Body", root, ScreenKit.Margin);
        // The title strip is TouchHeight + 2 * Spacing high. The height gives up that strip plus a
        // margin at each end, and the next line moves the body down by half the strip, so with a
        // centred pivot the whole strip is freed at the top and one margin stays at the bottom.
        body.SizeDelta = new Vector2(-2f * ScreenKit.Margin, -(2f * ScreenKit.Margin + ScreenKit.TouchHeight + 2f * ScreenKit.Spacing));
        body.AnchoredPosition = new Vector2(0f, -(ScreenKit.TouchHeight + 2f * ScreenKit.Spacing) / 2f);
        var content = ScreenKit.ScrollList("Entries", body, 0f).Content!;
        var width = 1080f - (4f * ScreenKit.Margin);
        shop.packObjects.Add(Section(content, "PACKS", width));
        foreach (var item in repository.storeItemList.Where(i => !i.consumable))
        {
            shop.storeItems.Add(UIStoreItem.Create(content, item, width));
        }

        // This heading is not added to packObjects, so Set leaves it visible.
        Section(content, "TICKETS AND GEMS", width);
        foreach (var item in repository.storeItemList.Where(i => i.consumable))
        {
            shop.storeItems.Add(UIStoreItem.Create(content, item, width));
        }

        root.GameObject.SetActive(false);

        // Gold flies to where the coins are counted and tickets to the ticket counter, top left.
        var rewards = ScreenKit.Canvas("Shop Rewards", RewardsSortingOrder);
        // Both flights start from this one point in the centre of the screen.
        var origin = ScreenKit.Rect("Origin", rewards, ScreenKit.Centre, Vector2.Zero, Vector2.One).GameObject;
        shop.goldUIParticle = Flight(rewards, origin, CurrencyType.Money, new Vector2(ScreenKit.Margin + 38f, -ScreenKit.Margin - 38f));
        shop.ticketParticle = Flight(rewards, origin, CurrencyType.Ticket, new Vector2(ScreenKit.Margin + 500f, -ScreenKit.Margin - 48f));
        return shop;
    }

    /// <summary>
    /// Needs storeItemRepo and characterRepo to be set, as Create does; otherwise the Repository
    /// and Characters properties throw.
    /// </summary>
    public void Init(DataManager dataManager, IAPManager iapManager, AdWrapper? adWrapper, AnalyticsWrapper? analyticsWrapper, EventHub eventHub)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
        _adWrapper = adWrapper;
        _analyticsWrapper = analyticsWrapper;
        _eventHub = eventHub;
        foreach (var item in Repository.storeItemList)
        {
            // The entries are shared by both scenes, so they are handed this scene's save manager
            // and heroes before GiveReward can run here.
            item.Init(dataManager, Characters);
            // Removing before adding keeps a single subscription per entry, even if Init runs
            // again or the list holds the same entry twice; a double one would fly the rewards
            // twice.
            item.RewardGivenEvent -= ItemReward;
            item.RewardGivenEvent += ItemReward;
        }

        iapManager.BuyIAPEvent += BuyIAP;
        iapManager.InitializedEvent += OnStoreReady;
        // Comes after the handlers are attached, so a delivery raised from within this call would
        // already find BuyIAP listening.
        iapManager.ListenFor(StoreShopRules.RealMoneyProducts(Repository));
    }

    public void TurnOn()
    {
        // Refreshed before it is shown, since OnStoreReady skips a closed shop and the prices may
        // have changed meanwhile. Throws when Init has not run.
        Set();
        parent?.SetActive(true);
        if (parent != null)
        {
            ScreenKit.PopIn(parent.Transform);
        }

        _analyticsWrapper?.IAPMenuOpen();
    }

    /// <summary>Leaves the run for the menu.</summary>
    public void TurnOff()
    {
        parent?.SetActive(false);
        // Without a GameManager in the scene the shop just closes.
        FindObjectOfType<GameManager>()?.Restart();
    }

    /// <summary>Shows the consumable and available entries (with their current contents and prices) and the pack section when a pack is on offer.</summary>
    public void Set()
    {
        var data = Data;
        var anyPack = false;
        foreach (var entry in storeItems)
        {
            var item = entry.storeItem;
            if (item == null)
            {
                continue;
            }

            var available = StoreShopRules.IsAvailable(item, data);
            // Consumables don't count here, so a list with nothing but gems and tickets left hides
            // the PACKS heading.
            anyPack |= available && !item.consumable;
            (entry.parent ?? entry.GameObject).SetActive(item.consumable || available);
            // Hidden rows are initialized as well, so a row that becomes available later already
            // has its contents.
            entry.Initialize(_iapManager!, _adWrapper, Characters, Repository, data, null);
        }

        foreach (var pack in packObjects)
        {
            pack.SetActive(anyPack);
        }
    }

    /// <summary>Grants a delivered product's real-money entry and reports a purchase made here.</summary>
    public void BuyIAP(bool isBuy, string id, string currency, float amount)
    {
        // Runs whatever isBuy says, so a delivery that is not a purchase made here still grants
        // its entry; GrantPurchase itself refuses a non-consumable already bought. The analytics
        // report below depends on isBuy alone.
        StoreShopRules.GrantPurchase(Repository, Data, _adWrapper, id);
        if (isBuy)
        {
            _analyticsWrapper?.BuyIAP(id, currency, amount, SceneType.GameScene);
        }
    }

    /// <summary>
    /// Called by the entry after its purchase is counted and saved, so Set already sees a pack just
    /// bought as no longer available and hides it.
    /// </summary>
    public void ItemReward(StoreItem item)
    {
        if (!IsAlive())
        {
            return;
        }

        Set();
        // Nothing waits for the arrivals, so icons past the effect's limit are not asked for.
        if (item.hasGold)
        {
            // The count is a number of icons, not the sum granted: 500 gold sends 20 icons, 5 gold
            // sends 5.
            goldUIParticle?.CreateParticle(Math.Min(item.goldAmount, MaxRewardIcons), null, null);
        }

        if (item.hasTickets)
        {
            ticketParticle?.CreateParticle(Math.Min(item.ticketAmount, MaxRewardIcons), null, null);
            _eventHub?.FireEvent(default(CreateTicketParticleEvent));
        }
    }

    /// <summary>
    /// The entries are shared with the other scene and can outlive this shop. Left subscribed, they
    /// would go on calling it after its destruction and keep it in memory.
    /// </summary>
    protected override void OnDestroy()
    {
        if (storeItemRepo != null)
        {
            foreach (var item in storeItemRepo.storeItemList)
            {
                item.RewardGivenEvent -= ItemReward;
            }
        }

        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent -= BuyIAP;
            _iapManager.InitializedEvent -= OnStoreReady;
        }
    }

    private void OnStoreReady()
    {
        // A closed shop needs no refresh, because TurnOn calls Set anyway.
        if (IsOpen && this.Exists())
        {
            Set();
        }
    }

    /// <summary>
    /// Builds one currency's effect: a 72 by 72 icon template that is copied for each flying
    /// reward, a start and a target near the top left.
    /// </summary>
    private static UIParticle Flight(RectTransform canvas, GameObject origin, CurrencyType currency, Vector2 target)
    {
        var template = GameObject.CreateTemplate(currency + " Reward");
        template.Layer = canvas.GameObject.Layer;
        UiElement.EnsureRectTransform(template).SizeDelta = new Vector2(72f, 72f);
        var image = template.AddComponent<Image>();
        image.Sprite = ScreenKit.Sprites.CurrencyToSprite(currency);
        // The icons pass over the shop's buttons and must not catch presses meant for them.
        image.RaycastTarget = false;
        var flight = canvas.GameObject.AddComponent<UIParticle>();
        flight.particlePrefab = template;
        flight.parent = canvas;
        flight.originGameObject = origin;
        flight.targetGameObject = ScreenKit.Rect(currency + " Target", canvas, ScreenKit.TopLeft, target, Vector2.One).GameObject;
        flight.spread = 160f;
        // Matches the cap ItemReward applies to its requests, so the two limits should change
        // together.
        flight.maxCount = MaxRewardIcons;
        return flight;
    }

    private static GameObject Section(Transform content, string title, float width)
    {
        var head = ScreenKit.Rect(title, content, ScreenKit.Top, Vector2.Zero, new Vector2(width, 72f));
        // Gives the scroll list's layout the same height as the rect above.
        head.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = 72f;
        ScreenKit.Label("Text", head, title, KitText.Heading, ColorType.TextSecondary, Engine.UI.TextAnchor.MiddleLeft);
        return head.GameObject;
    }

    /// <summary>
    /// False before Init and after destruction, the two states in which ItemReward must not touch
    /// the screen.
    /// </summary>
    private bool IsAlive() => this.Exists() && _dataManager != null;

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The shop was used before its Init.");

    private StoreItemRepository Repository => storeItemRepo ?? throw new InvalidOperationException("The shop has no store item repository.");

    private CharacterRepository Characters => characterRepo ?? throw new InvalidOperationException("The shop has no character repository.");
}
