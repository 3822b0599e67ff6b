using System.Runtime.CompilerServices;
using App.Scenes;
using Engine.Memory;
using Engine.Objects;
using Engine.Scenes;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Services;
using Game.UI;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The run scene loaded, played by the autoplay and unloaded ten times in one host: nothing of a run outlives it, so the
/// reachable objects and the hub's handlers are the same after the tenth run as after the first.
/// </summary>
public sealed class RunSceneLifetimeTests : IDisposable
{
    private const int Runs = 10;
    private const int Between = 0;
    private const int Run = 1;

    // Each run plays until it has killed this many: past the start panel and the first choice, with enemies, drops,
    // projectiles and floating numbers made and pooled.
    private const int Kills = 15;

    private readonly TestEngine _engine;

    public RunSceneLifetimeTests()
    {
        var settings = new RunSettings(true, null, true);
        _engine = TestEngine.Start(7, null, [new SceneDefinition("between"), new RunScene().CreateDefinition(settings)]);
        ObjectCensus.Start();
    }

    public void Dispose()
    {
        _engine.Dispose();
        ObjectCensus.Stop();
        RemoteManager.ResetToDefaults();
    }

    [Fact]
    public void TheTenthRunLeavesAsMuchBehindAsTheFirstAndNoneOfItsObjects()
    {
        var readings = new List<(int Handlers, int Reachable, int InScenes)>();
        for (var run = 0; run < Runs; run++)
        {
            var (hub, handlers) = PlayARun();
            SceneManager.LoadScene(Between);
            _engine.Tick(2);
            Assert.Equal(0, ObjectCensus.CountReachable(static o => o.IsDestroyed));
            Assert.Equal(0, hub.HandlerCount);
            Assert.Equal(0, EventHubHolder.Shared.EventHub?.HandlerCount ?? 0);
            readings.Add((handlers, ObjectCensus.CountReachable(), ObjectCensus.InScenes));
        }

        Assert.Equal(readings[0], readings[^1]);
        Assert.Empty(_engine.Errors);
    }

    /// <summary>Loads the run and plays it; the run's hub and its handlers on the run's second frame.</summary>
    /// <remarks>Apart, so that no local of the test's own keeps the run's objects reachable after its scene ends.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (EventHub Hub, int Handlers) PlayARun()
    {
        SceneManager.LoadScene(Run);
        _engine.TickUntil(() => EngineObject.FindObjectOfType<GameManager>()?.Player != null, 600);
        var gameManager = EngineObject.FindObjectOfType<GameManager>()!;
        var hub = gameManager.EventHub!;

        // A hero that cannot fall keeps every run going until it has its kills.
        gameManager.Player!.CanTakeDamage = false;
        _engine.Tick(2);
        var handlers = hub.HandlerCount;
        _engine.TickUntil(() => gameManager.KillCount >= Kills, 60 * 120);
        return (hub, handlers);
    }
}
