/*
 * Builds the shop page as one scrolling column and keeps its entries in step with the saved state,
 * the store and the gem balance. Create makes the controls, then Init must supply the services and
 * attach the event handlers before Set or BuyIAP is used. Update polls the store and runs Set once
 * it is initialised, which shows or hides the entries by the store rules. A store delivery enters
 * through BuyIAP, while an item's grant event enters through ItemReward, which refreshes the
 * entries and opens the reward popup. Entries and chests share GemNotEnough as their callback for
 * a gem shortage.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Chests;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Rewards;
using Game.Meta.Store;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI;

namespace Game.UI.Shop;

/// <summary>
/// The menu's Shop page: the store entries the saved state offers (once the store is ready), chests for gems or
/// free once a day, and the "PURCHASED" popup of every grant. Short of gems, it scrolls to the gem packs.
/// </summary>
public sealed class AIPUIStoreManager : YurnBehaviour
{
    public const float ScrollTime = 0.3f;
    public const string PurchasedHeader = "PURCHASED";

    /// <summary>
    /// Create fills this with one entry per repository item, non-consumables first; Set later
    /// decides which of them are visible.
    /// </summary>
    public List<UIStoreItem> storeItems = [];
    public List<ChestUI> chestUis = [];
    public ChestUnlockPopup? chestUnlockPopup;
    public ScrollRect? scrollRect;

    /// <summary>The section <see cref="GemNotEnough"/> brings into view: the gem packs.</summary>
    public RectTransform? chestPosition;

    /// <summary>Where reward popups go; this page's canvas when unset.</summary>
    public Transform? popupLayer;

    /// <summary>
    /// The services stay null until Init, so Update and OnDestroy check for null and cope with a
    /// page that was never initialised.
    /// </summary>
    private AdWrapper? _adWrapper;
    private IAPManager? _iapManager;
    private DataManager? _dataManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private CharacterRepository? _characterRepo;
    private StoreItemRepository? _storeItemRepo;
    private ItemDataRepository? _itemDataRepository;
    private EventHub? _eventHub;
    private bool _set;

    /// <summary>True once the entries were shown by the rules after the store became ready.</summary>
    public bool IsSet => _set;

    /// <summary>The reward tiles of a grant, in the popup's order.</summary>
    public static (RewardType Type, int Amount)[] RewardTiles(StoreItem item)
    {
        // Tiles are added in a fixed order, whatever the item: gold, tickets, gems, no ads,
        // character. An item with 500 gold and no ads gives (Money, 500), (NoAds, 1); an item with
        // no flag set gives an empty array.
        var tiles = new List<(RewardType, int)>();
        if (item.hasGold)
        {
            tiles.Add((RewardType.Money, item.GetGoldAmount()));
        }

        if (item.hasTickets)
        {
            tiles.Add((RewardType.Ticket, item.ticketAmount));
        }

        if (item.hasGem)
        {
            tiles.Add((RewardType.Gem, item.gemAmount));
        }

        if (item.hasNoAds)
        {
            // No ads and the character are plain flags with no quantity, so their tiles carry the
            // amount 1.
            tiles.Add((RewardType.NoAds, 1));
        }

        if (item.hasCharacter)
        {
            tiles.Add((RewardType.CharacterPanda, 1));
        }

        return [.. tiles];
    }

    /// <summary>The page filling <paramref name="parent"/>: packs, chests, then currency packs, in one scrolling column.</summary>
    public static AIPUIStoreManager Create(Transform parent, Transform popupLayer, StoreItemRepository repository, ChestDataRepository chests)
    {
        var root = ScreenKit.Fill("Shop Panel", parent);
        var shop = root.GameObject.AddComponent<AIPUIStoreManager>();
        shop.popupLayer = popupLayer;
        ScreenKit.LabelAt("Title", root, ScreenKit.Top, new Vector2(0f, -24f), new Vector2(960f, 80f), "SHOP", KitText.Title);
        var area = ScreenKit.Fill("List Area", root);
        // The list leaves 130 units at the top for the title and 40 at the bottom. The height
        // shrinks by 130 + 40 = 170, which takes 85 from each end, and the shift of (130 - 40) / 2
        // = 45 downwards turns that into 130 and 40.
        area.SizeDelta = new Vector2(-2f * ScreenKit.Margin, -(130f + ScreenKit.Margin));
        area.AnchoredPosition = new Vector2(0f, -(130f - ScreenKit.Margin) / 2f);
        var scroll = ScreenKit.ScrollList("List", area, 0f, spacing: 24f);
        shop.scrollRect = scroll;
        var content = scroll.Content!;
        var width = 1080f - (2f * ScreenKit.Margin);
        Section(content, "SPECIAL OFFERS", width);
        // This loop and the consumable one below split the repository by the same flag, so each
        // item gets exactly one card. The column follows creation order, so moving a block moves
        // its section on the page.
        foreach (var item in repository.storeItemList.Where(i => !i.consumable))
        {
            shop.storeItems.Add(UIStoreItem.Create(content, item, width));
        }

        Section(content, "CHESTS", width);
        // The numbers 60 and 300 are gem prices. The flag after them gives only the first chest a
        // free button and a countdown.
        shop.chestUis.Add(ChestUI.Create(content, chests.GetChest(ChestType.Sapphire), "SAPPHIRE CHEST", "Common and uncommon gear, now and then a rare piece. Free once a day.", 60, true, width));
        shop.chestUis.Add(ChestUI.Create(content, chests.GetChest(ChestType.Amethyst), "AMETHYST CHEST", "Rare and epic gear, and a small chance of legendary.", 300, false, width));
        shop.chestPosition = Section(content, "GEMS AND TICKETS", width);
        foreach (var item in repository.storeItemList.Where(i => i.consumable))
        {
            shop.storeItems.Add(UIStoreItem.Create(content, item, width));
        }

        shop.chestUnlockPopup = ChestUnlockPopup.Create(popupLayer);
        return shop;
    }

    /// <summary>
    /// Call this before Set, BuyIAP or a grant, since they read the saved data through Data. It
    /// leaves the entries alone: they are initialised by Set, which Update calls once the store is
    /// ready.
    /// </summary>
    public void Init(DataManager dataManager, IAPManager iapManager, AdWrapper adWrapper, AnalyticsWrapper analyticsWrapper, CharacterRepository characterRepository, StoreItemRepository storeItemRepository, ItemDataRepository itemDataRepository, Inventory inventory, UINotificationSystem uiNotificationSystem, EventHub eventHub)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
        _adWrapper = adWrapper;
        _analyticsWrapper = analyticsWrapper;
        _characterRepo = characterRepository;
        _storeItemRepo = storeItemRepository;
        _itemDataRepository = itemDataRepository;
        _eventHub = eventHub;
        chestUnlockPopup?.Init(itemDataRepository, analyticsWrapper, eventHub);
        foreach (var item in storeItemRepository.storeItemList)
        {
            item.Init(dataManager, characterRepository);
            // Removing the handler first keeps it attached once per item, so a grant opens one
            // popup; removing one that is not attached does nothing.
            item.RewardGivenEvent -= ItemReward;
            item.RewardGivenEvent += ItemReward;
        }

        eventHub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
        // The handler is attached before ListenFor, so a product delivered during that call would
        // already reach BuyIAP.
        iapManager.BuyIAPEvent += BuyIAP;
        iapManager.ListenFor(StoreShopRules.RealMoneyProducts(storeItemRepository));
        foreach (var chest in chestUis)
        {
            chest.Init(dataManager, adWrapper, chestUnlockPopup!, inventory, uiNotificationSystem, GemNotEnough);
        }
    }

    /// <summary>Shows each entry the rules offer now, with its current contents and price.</summary>
    public void Set()
    {
        var data = Data;
        foreach (var entry in storeItems)
        {
            if (entry.storeItem is not { } item)
            {
                continue;
            }

            (entry.parent ?? entry.GameObject).SetActive(StoreShopRules.IsShown(item, data));
            // Hidden entries are initialised too, so a later Set that reveals one starts from the
            // same state as for the others.
            entry.Initialize(_iapManager!, _adWrapper, _characterRepo!, _storeItemRepo!, data, GemNotEnough);
        }

        // A grant can call Set before the store is ready. The flag then stays false, and Update
        // runs Set again when the store is initialised.
        if (_iapManager?.IsInitialized() == true)
        {
            _set = true;
        }
    }

    /// <summary>Grants a delivered product's entry; a purchase made now is reported.</summary>
    public void BuyIAP(bool isBuy, string id, string currency, float amount)
    {
        StoreShopRules.GrantPurchase(_storeItemRepo!, Data, _adWrapper, id);
        if (isBuy)
        {
            _analyticsWrapper?.BuyIAP(id, currency, amount, SceneType.MainScene);
        }
    }

    /// <summary>
    /// Runs on an item's grant event. The entries are refreshed first because the grant may change
    /// what the rules offer, then the popup lists the item's tiles.
    /// </summary>
    public void ItemReward(StoreItem item)
    {
        // An event already being raised keeps its list of handlers, so this can still be called
        // after OnDestroy has detached it.
        if (IsDestroyed)
        {
            return;
        }

        Set();
        var popup = RewardPopupUI.Create(popupLayer ?? Transform.Root, _itemDataRepository!);
        popup.CreateRewards(PurchasedHeader, 0f, RewardTiles(item), null);
    }

    /// <summary>Brings the marked section (the gem packs) to the top of the list.</summary>
    public void GemNotEnough()
    {
        if (scrollRect?.Content is not { } content || chestPosition == null)
        {
            return;
        }

        // Stops a scroll still running from an earlier press, so that two tweens do not move the
        // content at once. Kill finds it through the SetTarget below.
        Tweening.Kill(content);
        var range = Math.Max(0f, content.Size.Y - scrollRect.ViewRect.Size.Y);
        // The offset is the section's distance down the content less half its height, held within
        // the scrollable range. At Y -1200 and height 72 it is 1200 - 36 = 1164, but with a range
        // of 1000 it stops at 1000. Content shorter than the view has range 0 and stays at the
        // top.
        var target = Math.Clamp(-chestPosition.AnchoredPosition.Y - (chestPosition.Size.Y / 2f), 0f, range);
        content.TweenAnchoredPosition(new Vector2(content.AnchoredPosition.X, target), ScrollTime).SetTarget(content);
    }

    /// <summary>Gem prices follow the gem balance.</summary>
    public void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        if (e.CurrencyType != Game.Skills.CurrencyType.Gem || IsDestroyed)
        {
            return;
        }

        // Chest offers are left out because each checks its own gem price in its Update.
        foreach (var entry in storeItems)
        {
            entry.RefreshPrice();
        }
    }

    protected override void Update()
    {
        // After the first successful Set this costs one flag test per frame; later refreshes come
        // from grants.
        if (!_set && _iapManager?.IsInitialized() == true)
        {
            Set();
        }
    }

    protected override void OnDestroy()
    {
        // The items, the store manager and the event hub are passed in from outside, so their
        // handlers must be detached or they would keep this page referenced and go on calling it.
        if (_storeItemRepo != null)
        {
            foreach (var item in _storeItemRepo.storeItemList)
            {
                item.RewardGivenEvent -= ItemReward;
            }
        }

        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent -= BuyIAP;
        }

        _eventHub?.UnregisterFrom<CurrencyUpdateEvent>(OnCurrencyUpdate);

        // The scroll tween targets the content, which must not be moved after the page is gone.
        if (scrollRect?.Content is { } content)
        {
            Tweening.Kill(content);
        }
    }

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The shop was used before its Init.");

    private static RectTransform Section(Transform content, string title, float width)
    {
        var head = ScreenKit.Rect(title, content, ScreenKit.Top, Vector2.Zero, new Vector2(width, 72f));
        // The column sizes its rows by preferred height, so this repeats the 72 of the rectangle.
        // The heading is returned so that Create can keep one as the scroll target.
        head.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = 72f;
        ScreenKit.Label("Text", head, title, KitText.Heading, ColorType.TextSecondary, TextAnchor.MiddleLeft);
        return head;
    }
}
