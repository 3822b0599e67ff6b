/*
 * Gives the menu tests a running engine, a way to open the menu over a prepared record, and
 * simulated pointer input. The constructor starts the engine, and OpenMenu must run before Root or
 * UI is used, since both look up objects of the loaded menu scene. Tap, Swipe and Pause change the
 * simulated backend and then tick, because input takes effect as the engine advances.
 */
using System.Numerics;
using App.Scenes;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Roots;
using Game.UI.Menu;
using Sdk.Core;
using TestSupport;

namespace App.Tests;

/// <summary>The menu world built by its root, headless at 540x960, pressed through the event system.</summary>
public abstract class MenuSceneFixture : IDisposable
{
    /// <summary>
    /// Positions in the scene list that Start builds: the empty scene is 0, start-up 1, and the
    /// first scene of the menu's build list 2. Changing that list's order means changing these.
    /// </summary>
    protected const int StartUp = 1;
    protected const int Menu = 2;

    protected MenuSceneFixture()
    {
        // The remote values are static and tests overwrite them, so they are reset both here and
        // in Dispose to keep one test's switches out of the next.
        RemoteManager.ResetToDefaults();
        Sim = Start(new RunSettings(false, null, true));
    }

    /// <summary>The headless engine running the game's scenes.</summary>
    protected TestEngine Sim { get; private set; }

    /// <summary>
    /// Looked up on every access, so it follows a scene load or a Restart; a reference kept in a
    /// local does not.
    /// </summary>
    protected MainSceneInitManager Root => EngineObject.FindObjectOfType<MainSceneInitManager>()!;

    protected MainUI UI => Root.mainUI!;

    public void Dispose()
    {
        RemoteManager.ResetToDefaults();
        Sim.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the game's build list anew with <paramref name="settings"/>.</summary>
    protected void Restart(RunSettings settings)
    {
        Sim.Dispose();
        Sim = Start(settings);
    }

    private static TestEngine Start(RunSettings settings)
    {
        var startUp = new SceneDefinition("start-up", null, () =>
        {
            new GameObject("BrontelCore").AddComponent<BrontelCore>();
            new GameObject("Analytics").AddComponent<AnalyticsManager>();
        });
        var engine = TestEngine.Start(7, null, [new SceneDefinition("empty"), startUp, .. new MenuScene().CreateBuildList(settings)]);
        engine.Backend.Width = 540;
        engine.Backend.Height = 960;
        return engine;
    }

    /// <summary>Stores a record changed by <paramref name="record"/>, then builds the menu and lets it set up.</summary>
    protected void OpenMenu(Action<Data>? record = null, Action<EventHub>? hub = null, bool withSdk = false)
    {
        if (withSdk)
        {
            Sim.Host.LoadSceneNow(StartUp);
            Brontel.Init(false, true);
            Sim.Tick();
        }

        // The record is saved through a separate DataManager before the scene loads, so that the
        // menu's own one reads it while being built.
        var data = new DataManager(new EventHub());
        record?.Invoke(data.GameData);
        data.Save();
        if (hub != null)
        {
            // Subscribing as the scene is loaded, ahead of the ticks below, lets a test hear
            // events sent during the menu's set-up.
            SceneManager.SceneLoaded += Subscribe;
        }

        Sim.Host.LoadSceneNow(Menu);
        // The event is static, so the handler must come off again or it would run for later
        // scenes. With no hub callback nothing was added and the removal does nothing.
        SceneManager.SceneLoaded -= Subscribe;
        Sim.Tick(3);
        Assert.True(UI.IsSetUp);

        void Subscribe(Scene scene) => hub!(Root.EventHub!);
    }

    protected void Pause(bool paused)
    {
        // Losing focus stands for a pause. The preferences are reloaded afterwards so that a
        // record read next comes from what was stored.
        Sim.Backend.Focused = !paused;
        Sim.Tick();
        Preferences.Reload();
    }

    protected void Tap(Component element)
    {
        // Waiting comes before the position is read, because an element that is still growing or
        // moving would be pressed in the wrong place.
        Sim.Tick(20);
        Sim.Backend.Simulated.PointerPosition = Centre(element);
        Sim.Backend.Simulated.Buttons[0] = true;
        Sim.Tick();
        Sim.Backend.Simulated.Buttons[0] = false;
        Sim.Tick();
    }

    /// <summary>A quick horizontal drag across the pager's middle, then a moment for the pager to settle.</summary>
    protected void Swipe(float pixels)
    {
        // The start is the middle of the 540x960 screen. The drag takes six ticks of equal steps,
        // so -300 pixels moves 50 to the left per tick.
        var from = new Vector2(270f, 480f);
        Sim.Backend.Simulated.PointerPosition = from;
        Sim.Backend.Simulated.Buttons[0] = true;
        Sim.Tick();
        for (var i = 1; i <= 6; i++)
        {
            Sim.Backend.Simulated.PointerPosition = from + new Vector2(pixels * i / 6f, 0f);
            Sim.Tick();
        }

        Sim.Backend.Simulated.Buttons[0] = false;
        Sim.Tick(40);
    }

    protected void AssertHighlightUnder(MainButton button)
    {
        var mask = UI.mainButtonManager!.maskRectTransform!;
        // Zero decimals compares the two centres to the nearest whole pixel.
        Assert.Equal(Centre(button).X, Centre(mask).X, 0);
    }

    protected static Vector2 Centre(Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the rectangle's centre.
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
