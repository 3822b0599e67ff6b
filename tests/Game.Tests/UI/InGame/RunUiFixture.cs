using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Combat.Player;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Store;
using Game.Services;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.Tests.Combat;
using Game.Tests.Services.Ads;
using Game.UI;
using Game.UI.InGame;
using Game.UI.Pause;
using Game.UI.RunScreens;
using Standins.Store;

namespace Game.Tests.UI.InGame;

/// <summary>
/// A headless run of chapter 1 with its real screens, as the run root builds them: the save manager, the pause
/// registry, the ad facade over a scripted back end placed in the scene, the store client over a stand-in of its own,
/// the screens and their root. Taps go through the event system as a person's would.
/// </summary>
internal sealed class RunUiFixture : IDisposable
{
    public RunUiFixture(int chapterIndex = 0)
    {
        RemoteManager.ResetToDefaults();
        Run = new RunFixture(chapterIndex: chapterIndex, startOnReady: false);
        EventHubHolder.Shared.Init(Run.Hub);
        Data = new DataManager(Run.Hub);
        BackEnd = new GameObject("Ad Manager").AddComponent<ScriptedAdManager>();
        Ads = new GameObject("Ads").AddComponent<AdWrapper>();
        Pause = new UIPauseSystem(Ads, Run.TimeManager);
        Ads.Init(Data, Run.Hub, Pause, false);
        Screens = RunScreens.Build();
        Screens.MoneySkill.Init(Data);
        Items = ItemDataRepository.LoadShipped();
        Inventory = new Inventory(Data, Items, new Gear(), Run.Hub);
        Loot = new LootManager(Run.Hub, Inventory, Data);
        Store = new StoreService { InitializationFrames = 1 };
        Client = new IAPManager("in_game", Data, Store);
        Manager.Init(Data, Run.GameManager, Run.Hub, Ads, null, Client, Pause, Run.Repository, Loot, Items);
        Ads.AdIsNotReadyEvent += t => NotReady.Add(t);
    }

    public RunFixture Run { get; }

    public DataManager Data { get; }

    public ScriptedAdManager BackEnd { get; }

    public ItemDataRepository Items { get; }

    public Inventory Inventory { get; }

    public LootManager Loot { get; }

    public AdWrapper Ads { get; }

    /// <summary>The stand-in store (no panel: purchases wait for a script or its answer) and the run's client over it.</summary>
    public StoreService Store { get; }

    public IAPManager Client { get; }

    public UIPauseSystem Pause { get; }

    public RunScreenSet Screens { get; }

    public List<AdType> NotReady { get; } = [];

    public UIManager Manager => Screens.UIManager;

    public UIIngameMenuManager Hud => Manager.uiIngameMenuManager!;

    public PlayerScript Hero => Run.Hero!;

    public Engine.Platform.HeadlessBackend Backend => Run.Engine.Backend;

    public void Tick(int frames = 1) => Run.Engine.Tick(frames);

    /// <summary>Runs frames for about this many seconds of unscaled time.</summary>
    public void Seconds(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    /// <summary>A tap: the pointer goes down at the point for a frame, then up.</summary>
    public void Tap(Vector2 screen)
    {
        Backend.Simulated.PointerPosition = screen;
        Backend.Simulated.Buttons[0] = true;
        Tick();
        Backend.Simulated.Buttons[0] = false;
        Tick();
    }

    /// <summary>A tap in the middle of the screen, where no interface element is.</summary>
    public void TapFree() => Tap(new Vector2(Backend.Width / 2f, Backend.Height / 2f));

    /// <summary>A tap on the centre of a shown element.</summary>
    public void Press(Component element)
    {
        var rect = (RectTransform)element.Transform;
        var box = UiElement.CanvasOf(rect)!.ScreenBox(rect) ?? throw new InvalidOperationException($"'{element.Name}' is not on the screen.");
        Tap(box.Center);
    }

    /// <summary>Ready level, a tap on the start panel, the starting offer taken, and the tap that lets the run go.</summary>
    public void StartPlaying()
    {
        Tick(2);
        TapFree();
        Press(Manager.uiUpgradeMenuManager!.Buttons[0].button!);
        TapFree();
    }

    public void Dispose()
    {
        Run.Dispose();
        RemoteManager.ResetToDefaults();
    }
}
