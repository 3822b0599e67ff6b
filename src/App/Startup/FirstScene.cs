/*
 * Builds the loading scene in one pass: camera, loader and logo first, then the SDK core object
 * and the service adapters, the ad network and its manager, and the start-up screen last. Two
 * pieces act after Build returns: LoaderBar widens the bar frame by frame, and CreateRemoteManager
 * waits for a static event of BrontelCore. The order in Build matters, because listeners and
 * adapters have to be in place before the start-up screen sets the SDK going.
 */
using System.Numerics;
using App.Scenes;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI;
using Sdk.Ads.Adapters;
using Sdk.Core;
using Sdk.Core.LiveOps;
using Sdk.Core.Startup;
using Standins.Analytics;
using Standins.AppEvents;
using Standins.Attribution;
using Standins.Consent;
using Standins.Mediation;
using Standins.Native;
using Standins.Push;
using Standins.Review;
using Standins.Support;

namespace App.Startup;

/// <summary>
/// Scene 0: the loading screen with the studio's and the publisher's logos, the SDK core with the outside services'
/// adapters registered, the ad back end over a new local mediation network, the game's analytics sink (kept for the
/// process), and the start-up screen that starts the SDK and hands over to the transition. Once the SDK has its remote configuration the game's remote values are copied.
/// </summary>
public static class FirstScene
{
    public const string PublisherName = "BRONTEL";

    public static void Build(RunSettings settings)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = ScreenKit.Color(ColorType.Background);
        BuildLoader();
        BuildLogo();

        new GameObject("BrontelCore").AddComponent<BrontelCore>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        NativePluginService.Shared.Install();
        BrontelAdjustLoad.Load();
        BrontelFacebookLoad.Load();
        BrontelFirebaseLoad.Load();
        BrontelHelpShiftLoad.Load();
        BrontelPushLoad.Load();
        BrontelLiveOpsLoad.Load();
        BrontelUsercentricsLoad.Load();
        BrontelReviewLoad.Load();
        BrontelAdsLoad.FirstSceneLoading();
        VexorAdsLoad.FirstSceneLoading();
        var network = new LocalMediationNetwork();
        LocalMediationNetwork.Shared = network;
        network.Install();
        // Passes the method itself, not its result, so the summary can ask for the text later,
        // when ads have been closed. A run without a summary skips this.
        settings.Summary?.Report("ads closed", network.DescribeClosed);
        if (settings.AdScreenshot is { } shot)
        {
            AdScreenshot.Begin(network, shot);
        }
        new GameObject("AdManager").AddComponent<AdManager>();
        // Subscribed before BrontelUI is created, because that screen starts the SDK and the event
        // must not be raised with nobody listening.
        BrontelCore.onRemoteConfigLoaded += CreateRemoteManager;
        new GameObject("BrontelUI").AddComponent<BrontelUI>();
        if (settings.Autoplay)
        {
            // Ensure reuses a bot that already exists, so building this scene again does not add a
            // second one.
            StartupAutoplay.Ensure(settings);
        }
    }

    private static void CreateRemoteManager()
    {
        // The event is static and outlives this scene, so the handler removes itself first; a
        // later raise then makes no second RemoteManager.
        BrontelCore.onRemoteConfigLoaded -= CreateRemoteManager;
        var remote = new GameObject("RemoteManager");
        // Keeps the copied remote values' owner alive when the transition scene replaces this one.
        EngineObject.DontDestroyOnLoad(remote);
        remote.AddComponent<RemoteManager>();
    }

    /// <summary>The loading artwork the start-up screen shows: a bar that fills while the game starts.</summary>
    private static void BuildLoader()
    {
        var canvas = ScreenKit.Canvas("LoaderCanvas");
        var loader = ScreenKit.Rect(BrontelUI.LoaderObjectName, canvas, ScreenKit.Bottom, new Vector2(0, 300), new Vector2(700, 120));
        ScreenKit.LabelAt("Caption", loader, ScreenKit.Top, Vector2.Zero, new Vector2(700, 60), "Loading...", KitText.Body, ColorType.TextSecondary);
        var track = ScreenKit.Panel("Track", loader, ScreenKit.Bottom, Vector2.Zero, new Vector2(700, 28), ColorType.Divider);
        // Starts 28 wide, the same minimum LoaderBar keeps, so the bar does not jump on its first
        // update. LoaderBar then sets only the width, up to 700: halfway through the minimum time
        // it is 350.
        var fill = ScreenKit.Panel("Fill", track.Transform, ScreenKit.Left, Vector2.Zero, new Vector2(28, 28), ColorType.Info);
        loader.GameObject.AddComponent<LoaderBar>().Fill = fill;
    }

    private static void BuildLogo()
    {
        var canvas = ScreenKit.Canvas("LogoCanvas", sortingOrder: 1);
        // The canvas stays inactive while the helper is added and its fields are filled, and goes
        // active as the last step, so the helper never runs active with them unset.
        canvas.GameObject.SetActive(false);
        var logo = ScreenKit.Rect("StudioLogo", canvas, ScreenKit.Centre, Vector2.Zero, new Vector2(420, 420)).GameObject.AddComponent<Image>();
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        // A child of the logo, so it is placed from the logo's bottom edge and moves with it; the
        // two publisher labels hang on the canvas instead.
        var title = ScreenKit.LabelAt("GameTitle", logo.Transform, ScreenKit.Bottom, new Vector2(0, -90), new Vector2(900, 100), "Jelly Arena", KitText.Title);
        title.FontStyle = FontStyle.Bold;
        var publisher = ScreenKit.LabelAt("PublishedBy", canvas, ScreenKit.Bottom, new Vector2(0, 130), new Vector2(800, 50), "published by", KitText.Small, ColorType.TextSecondary);
        var name = ScreenKit.LabelAt("Publisher", canvas, ScreenKit.Bottom, new Vector2(0, 70), new Vector2(800, 60), PublisherName, KitText.Heading);
        name.FontStyle = FontStyle.Bold;
        name.Color = new Color(0.84f, 0.78f, 1f);
        var helper = canvas.GameObject.AddComponent<BrontelStudioLogoHelper>();
        helper.canvas = canvas.GetComponent<Canvas>();
        helper.logoImage = logo;
        // The caption and the name are handed over together, so the helper can treat them as one
        // group.
        helper.vexorLogo = [publisher.GameObject, name.GameObject];
        canvas.GameObject.SetActive(true);
    }
}
