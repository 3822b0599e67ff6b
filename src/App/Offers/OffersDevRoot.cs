using System.Collections;
using System.Globalization;
using System.Numerics;
using App.Startup;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core;
using Sdk.Core.LiveOps;
using Sdk.Core.Payments;
using Sdk.Core.Popups;
using Sdk.Core.Remote;
using Sdk.Core.SocialMedia;
using static App.Gallery.GalleryWidgets;

namespace App.Offers;

/// <summary>
/// The offers development scene: starts the SDK with its live-operations adapter against the backend, waits for the
/// offer images, prices the store options with the direct store's product list (as the store plugin would report
/// them), asks for an offer and lets the offer screen draw it. Closing the offer shows the social-rewards popup.
/// With --autoplay the close button is pressed once the offer has been on screen a moment. Every wait is bounded: an
/// offer request that no answer ends says so ("No offer came back.").
/// </summary>
public sealed class OffersDevRoot : Behaviour, IOfferListener
{
    public const string TriggerPoint = "offers_scene";
    public const string NoOffer = "No offer came back.";
    private const float ReadSeconds = 1.5f;
    private const float WaitSeconds = 15f;

    private Text _status = null!;
    private OfferUIManager? _screen;
    private float _shownAt = -1;
    private readonly FingerPress _finger = new();
    private bool _priced;
    private bool _answered;

    /// <summary>The backend's base URL; null shows how to start one.</summary>
    public string? Backend { get; set; }

    public bool Autoplay { get; set; }

    /// <summary>The scene's status line under the title.</summary>
    public Text Status => _status;

    public void OnLiveOpsOfferPurchaseRequested(PurchaseOption option)
    {
        _status.Content = "Purchase asked for: " + option.name;
        Log.Info("Offers scene: purchase of " + option.name + " requested.");

        // Nothing is sold here: the offer's buttons come back at once.
        Brontel.OfferCanceledEvent("not sold in the development scene", null, option.name, OfferAssetManager.GetInstance().currentOffer?.OfferName, TriggerPoint);
    }

    public void OnLiveOpsOfferShown(List<PurchaseOption> options)
    {
        _shownAt = Time.UnscaledElapsed;
        _screen = BrontelCore.Instance?.GameObject.GetComponent<OfferUIManager>();
        Log.Info("Offers scene: offer shown with " + options.Count.ToString(CultureInfo.InvariantCulture) + " priced options.");
    }

    public void OnLiveOpsOfferDismissed(List<PurchaseOption> options)
    {
        _shownAt = -1;
        Log.Info("Offers scene: offer closed.");
        BrontelSocialIntegration.ShowSocialPopup();
        if (BrontelPopupManager.Instance.CurrentPopup?.GetComponent<SocialPopup>() is { } popup)
        {
            _status.Content = "Social rewards";
            Log.Info("Offers scene: social popup shown with " + popup.Buttons.Count.ToString(CultureInfo.InvariantCulture) + " buttons.");
        }
    }

    public void OnLiveOpsReady() => Log.Info("Offers scene: live operations ready.");

    protected override void Start()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.09f, 0.13f);
        var canvas = new GameObject("Offers Canvas") { Layer = Layers.NameToLayer("UI") };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var title = Label("Title", Rect("Header", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(1000, 90)), "Offers", 64);
        title.FontStyle = FontStyle.Bold;
        _status = Label("Status", Rect("StatusBox", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 300)), "Connecting...", 34);
        if (Backend == null)
        {
            _status.Content = "No backend: start the DevBackend with --remote live_ops_tool_enabled=true\nand run with --backend http://127.0.0.1:5080";
            return;
        }

        StartCoroutine(Connect());
    }

    protected override void Update()
    {
        _finger.Step();

        if (!Autoplay || _shownAt < 0 || Time.UnscaledElapsed - _shownAt < ReadSeconds || _screen?.Container == null)
        {
            return;
        }

        // The close button is the one that is not a purchase.
        var close = _screen.Container.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => !_screen.PurchaseButtons.Contains(b));
        if (close == null)
        {
            return;
        }

        _finger.Press(close);
        _shownAt = -1;
    }

    private IEnumerator Connect()
    {
        var core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
        BrontelLiveOpsLoad.Load();
        Brontel.SetOfferListener(this);
        Brontel.Init(false, true);
        yield return Until(() => core.sdkIsReady, "The SDK could not open a session with " + Backend);
        if (!core.sdkIsReady)
        {
            yield break;
        }

        if (!RemoteConfig.GetInstance().GetBool("live_ops_tool_enabled", false))
        {
            _status.Content = "The backend has live operations off: start it with --remote live_ops_tool_enabled=true";
            Log.Warning("Offers scene: live operations are off on " + Backend + ".");
            yield break;
        }

        _status.Content = "Loading the offer...";
        BrontelPayments.Initialize(PriceStoreOptions, null, e => Log.Warning("Offers scene: direct store: " + e.Message));
        yield return Until(() => Brontel.isLiveOpsReady && _priced, "The offer images or the store's prices did not arrive.");
        // An answer without an offer calls nothing back: the wait is what ends it then.
        Brontel.IsOfferEligibleToShow(new OfferMetaData.Builder().TriggerPoint(TriggerPoint).Build(), OnOffer);
        yield return Until(() => _answered, NoOffer);
    }

    /// <summary>The store options' prices in the store plugin's form: id, the price as shown, currency and amount.</summary>
    private void PriceStoreOptions(List<BrontelProduct> products)
    {
        var text = string.Join(';', products.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.productId}:${p.price:0.00}:USD:{p.price:0.00}")));
        BrontelCore.Instance?.ReceiveLocalizedPrice(text);
        _priced = true;
    }

    private void OnOffer(OfferData? offer)
    {
        _answered = true;
        if (offer == null)
        {
            _status.Content = NoOffer;
            Log.Warning("Offers scene: " + NoOffer);
            return;
        }

        _status.Content = offer.Show ? string.Empty : "The backend has no offer to show now.";
        Log.Info("Offers scene: offer '" + offer.OfferName + "' answered, show " + offer.Show.ToString(CultureInfo.InvariantCulture) + ".");
    }

    private IEnumerator Until(Func<bool> done, string failure)
    {
        var waited = 0f;
        while (!done() && waited < WaitSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        if (!done())
        {
            _status.Content = failure;
            Log.Warning("Offers scene: " + failure);
        }
    }
}
