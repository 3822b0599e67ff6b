/*
 * Offers to remove ads after certain interstitials and pauses the run while the offer is open.
 * Create builds it hidden, and Init subscribes it to the ad wrapper and the store. OnInterstitial
 * then asks IsDue and opens the offer through TurnOn. Buying only starts the purchase; the offer
 * stays open until BuyIAP hears of the delivery or the player closes it. It grants nothing itself:
 * it reacts to the same store event that UIIAPMenuManager uses to grant the entry.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI;
using Game.UI.Pause;

namespace Game.Meta.Store;

/// <summary>
/// The run's remove-ads offer after an interstitial: shown after the 1st, then every "remove_ads_popup_frequency"-th
/// interstitial while ads are not removed; it pauses the run while open and closes itself once ads are bought.
/// </summary>
public sealed class UIRemoveAdsPopup : Behaviour
{
    /// <summary>
    /// Lies between the shop at 60 and its flying rewards at 90, so icons from a purchase made here
    /// pass over the offer.
    /// </summary>
    public const int SortingOrder = 80;
    public const string FrequencyKey = "remove_ads_popup_frequency";

    public GameObject? animationParent;
    public Text? moneyTextAnimation;
    public StoreItemRepository? storeItemRepository;
    public Button? closeButton;

    private DataManager? _dataManager;
    private AdWrapper? _adWrapper;
    private AnalyticsWrapper? _analyticsWrapper;
    private UIPauseSystem? _uiPauseSystem;
    private IAPManager? _iapManager;
    private EventHub? _eventHub;
    /// <summary>
    /// The part that pops in, whereas animationParent is the whole popup that is switched on and
    /// off.
    /// </summary>
    private Transform? _panel;

    public bool IsOpen => animationParent != null && animationParent.ActiveSelf;

    /// <summary>The offer, hidden, on its own canvas.</summary>
    public static UIRemoveAdsPopup Create(StoreItemRepository repository)
    {
        var canvas = ScreenKit.Canvas("Remove Ads Offer", SortingOrder);
        var offer = canvas.GameObject.AddComponent<UIRemoveAdsPopup>();
        offer.storeItemRepository = repository;
        var popup = ScreenKit.Popup("Offer", canvas, new Vector2(900f, 1000f), "NO MORE ADS", offer.Close);
        ScreenKit.Icon("Picture", popup.Body, ScreenKit.Top, new Vector2(0f, -20f), 300f, ScreenKit.Sprites.rewardedNoAds);
        ScreenKit.LabelAt("Pitch", popup.Body, ScreenKit.Top, new Vector2(0f, -350f), new Vector2(780f, 160f), "Play without interruptions: no more ads between runs and no banner.", KitText.Body).BestFit();
        var buy = ScreenKit.Button("Buy Remove Ads", popup.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(560f, ScreenKit.PrimaryButtonHeight), "$$$", offer.BuyRemoveAds, ColorType.Success);
        // The button's "$$$" caption, replaced by the real price each time the offer opens.
        offer.moneyTextAnimation = buy.GameObject.GetComponentInChildren<Text>();
        offer.closeButton = popup.TitleRow.Close;
        offer.animationParent = popup.Root.GameObject;
        offer._panel = popup.Panel;
        // Hides the popup but not the canvas object holding this component, which stays active.
        offer.animationParent.SetActive(false);
        return offer;
    }

    /// <summary>Whether the offer follows the interstitial just counted; never while ads are removed or with a frequency that cannot divide.</summary>
    public static bool IsDue(bool adsRemoved, bool active, int interCount, int frequency) =>
        !adsRemoved && active && RemoteDivisor.IsUsable(frequency, FrequencyKey) && interCount % frequency == 1;

    public void Init(DataManager dataManager, IAPManager iapManager, UIPauseSystem uiPauseSystem, AdWrapper adWrapper, AnalyticsWrapper? analyticsWrapper, EventHub eventHub)
    {
        // Must run before the fields are overwritten, as it detaches from the managers they still
        // hold. A repeated Init thus leaves one subscription each; on the first call both fields
        // are null and nothing happens.
        Unsubscribe();
        _dataManager = dataManager;
        _iapManager = iapManager;
        _uiPauseSystem = uiPauseSystem;
        _adWrapper = adWrapper;
        _analyticsWrapper = analyticsWrapper;
        _eventHub = eventHub;
        iapManager.BuyIAPEvent += BuyIAP;
        adWrapper.ShowInterstitialEvent += OnInterstitial;
    }

    public void TurnOn()
    {
        if (moneyTextAnimation != null && _iapManager != null)
        {
            // Read at each opening, so a price that arrived after Create is shown.
            moneyTextAnimation.Content = _iapManager.GetRemoveAdsMoney();
        }

        // Paired with the ClosePanel call in TurnOff; a path that hid the popup without it would
        // leave the pause panel registered as open.
        _uiPauseSystem?.OpenPanel(PausePanelType.RemoveAdsPanel);
        animationParent?.SetActive(true);
        if (_panel != null)
        {
            ScreenKit.PopIn(_panel);
        }

        _analyticsWrapper?.ShowRemoveAdsPopup();
    }

    public void TurnOff()
    {
        // BuyIAP also calls this when the offer was never opened, for instance after a purchase in
        // the shop. The check keeps ClosePanel from running without a matching OpenPanel.
        if (IsOpen)
        {
            _uiPauseSystem?.ClosePanel(PausePanelType.RemoveAdsPanel);
            animationParent!.SetActive(false);
        }
    }

    public void Close() => TurnOff();

    public void BuyRemoveAds() => _iapManager?.RemoveAds();

    /// <summary>Closes the offer once a product whose store entry removes ads was delivered.</summary>
    public void BuyIAP(bool isBuy, string id, string currency, float price)
    {
        // isBuy is not consulted, so any delivery of a no-ads product closes the offer. Unknown
        // products give null and fail the pattern. The event below is fired even if the offer was
        // already closed.
        if (storeItemRepository?.GetStoreItemWithIAPID(id) is { hasNoAds: true })
        {
            TurnOff();
            _eventHub?.FireEvent(default(RemoveAdsPopupBuy));
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnInterstitial()
    {
        // With a frequency of 3 the offer opens at counts 1, 4 and 7, where the remainder is 1.
        // The settings are read anew each time, so a changed remote value applies from the next
        // interstitial.
        if (_dataManager != null && IsDue(_dataManager.GameData.isRemoveAds, RemoteManager.RemoveAdsPopupActive, _dataManager.GameData.interCount, RemoteManager.RemoveAdsPopupFrequency))
        {
            TurnOn();
        }
    }

    private void Unsubscribe()
    {
        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent -= BuyIAP;
        }

        if (_adWrapper != null)
        {
            _adWrapper.ShowInterstitialEvent -= OnInterstitial;
        }
    }
}
