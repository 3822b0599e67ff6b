using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI;

namespace Game.Meta.Tickets;

/// <summary>
/// The run's ticket offer, which the ad facade shows before a rewarded ad when its count rule says so: ticket packs
/// to buy, and "no thanks", which asks the facade again (spending a ticket bought here instead of the ad).
/// </summary>
public sealed class UITicketPopUpManager : Behaviour, ITicketOffer
{
    public const int SortingOrder = 75;
    public const float ListHeight = 1000f;

    public GameObject? parent;
    public CharacterRepository? characterRepo;
    public StoreItemRepository? storeItemRepo;
    public List<UIStoreItem> storeItems = [];
    public Button? noThanksButton;

    private AdWrapper? _adWrapper;
    private DataManager? _dataManager;
    private IAPManager? _iapManager;
    private Action? _watchedFunction;
    private Action? _skippedFunction;
    private RewardImpressionType _rewardImpressionType;
    private Transform? _panel;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    /// <summary>The offer, hidden, on its own canvas, with the store entries that sell only tickets.</summary>
    public static UITicketPopUpManager Create(StoreItemRepository repository, CharacterRepository characterRepository)
    {
        var canvas = ScreenKit.Canvas("Ticket Offer", SortingOrder);
        var offer = canvas.GameObject.AddComponent<UITicketPopUpManager>();
        offer.storeItemRepo = repository;
        offer.characterRepo = characterRepository;
        var popup = ScreenKit.Popup("Offer", canvas, new Vector2(1000f, 1500f), "TICKETS", null);
        ScreenKit.LabelAt("Pitch", popup.Body, ScreenKit.Top, Vector2.Zero, new Vector2(900f, 100f), "A ticket takes the place of an ad.", KitText.Body, ColorType.TextSecondary);
        var list = ScreenKit.Rect("Entries", popup.Body, ScreenKit.Top, new Vector2(0f, -110f), new Vector2(920f, ListHeight));
        var column = list.GameObject.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>();
        column.Spacing = ScreenKit.Spacing;
        column.ChildForceExpandHeight = false;
        var items = repository.storeItemList.Where(i => i.consumable && i.hasTickets && !i.hasGem && !i.hasGold).ToList();

        // Every entry fits without scrolling: the rows share the list's height and their pictures shrink with them.
        var rowHeight = MathF.Min(UIStoreItem.Height, (ListHeight - (ScreenKit.Spacing * (items.Count - 1))) / Math.Max(1, items.Count));
        foreach (var item in items)
        {
            var entry = UIStoreItem.Create(list, item, 920f);
            entry.GameObject.GetComponent<Engine.UI.Layout.LayoutElement>()!.PreferredHeight = rowHeight;
            entry.packImage!.RectTransform.SizeDelta = new Vector2(rowHeight - 24f, rowHeight - 24f);
            offer.storeItems.Add(entry);
        }

        offer.noThanksButton = ScreenKit.Button("No Thanks", popup.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(480f, ScreenKit.PrimaryButtonHeight), "NO THANKS", offer.NoThanksButton, ColorType.ButtonSecondary);
        offer.parent = popup.Root.GameObject;
        offer._panel = popup.Panel;
        offer.parent.SetActive(false);
        return offer;
    }

    public void Init(DataManager dataManager, IAPManager iapManager, AdWrapper adWrapper)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
        _adWrapper = adWrapper;
    }

    public void ShowPopup(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, AdWrapper adWrapper)
    {
        var data = _dataManager ?? throw new InvalidOperationException("The ticket offer was shown before its Init.");
        data.SetTicketPopUpShown();
        foreach (var entry in storeItems)
        {
            entry.Initialize(_iapManager!, adWrapper, characterRepo!, storeItemRepo!, data, null);
        }

        TurnOn();
        _watchedFunction = watchedFunction;
        _skippedFunction = skippedFunction;
        _rewardImpressionType = rewardImpressionType;
        _adWrapper = adWrapper;
        FindObjectOfType<AnalyticsWrapper>()?.TicketPopupOpen();
    }

    /// <summary>Continues the rewarded request: a ticket bought here is spent now, else the ad is shown.</summary>
    public void NoThanksButton()
    {
        _adWrapper?.ShowRewarded(_watchedFunction, _skippedFunction, _rewardImpressionType, true);
        TurnOff();
    }

    public void TurnOn()
    {
        parent?.SetActive(true);
        if (_panel != null)
        {
            ScreenKit.PopIn(_panel);
        }
    }

    public void TurnOff() => parent?.SetActive(false);
}
