/*
 * Plays a run until the hero is killed, then reads the SDK's queued requests back as JSON and
 * checks their types, counts and order. The constructor loads a start-up scene first, whose SDK
 * core and analytics sink must survive into the run scene at index 1. New and failed requests are
 * read together, so a report counts whichever list holds it.
 */
using System.Text.Json.Nodes;
using App.Run;
using App.Scenes;
using Engine.Objects;
using Engine.Scenes;
using Game.Services.Analytics;
using Game.Services.Roots;
using Sdk.Core;
using TestSupport;

namespace App.Tests;

/// <summary>
/// A whole run reported through the production analytics sink to the publisher SDK, which has no backend: the level
/// reports wait in its queue.
/// </summary>
public sealed class RunAnalyticsTests : IDisposable
{
    private readonly TestEngine _engine;

    public RunAnalyticsTests()
    {
        // The start-up scene keeps the SDK core and the analytics sink for the run that follows.
        var startUp = new SceneDefinition("start-up", null, () =>
        {
            new GameObject("BrontelCore").AddComponent<BrontelCore>();
            new GameObject("Analytics").AddComponent<AnalyticsManager>();
        });
        _engine = TestEngine.Start(7, null, startUp, new RunScene().CreateDefinition(new RunSettings(true, null, true)));
        // Initialised before the run scene loads, so that the SDK is ready when the level start is
        // reported.
        Brontel.Init(false, true);
        _engine.Tick();
        _engine.Host.LoadSceneNow(1);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ARunFromItsStartToTheHerosDeathLeavesItsLevelReportsInTheSdkQueue()
    {
        var root = EngineObject.FindObjectOfType<InGameInitManager>()!;
        Assert.IsType<AnalyticsManager>(root.AnalyticsWrapper!.DataLoggerInUse);

        // At 60 frames a second this is 100 seconds of play, enough to get past the first wave.
        _engine.Tick(100 * 60);
        var hero = root.gameManager!.Player!;
        // Damage has to be switched on before the blow, or the hero might not die and no level
        // failure would be reported.
        hero.CanTakeDamage = true;
        hero.ApplyDamage(1_000_000);
        _engine.Tick();

        var queued = BrontelCore.Instance!.Queue.NewRequests.Concat(BrontelCore.Instance.Queue.FailedRequests)
            .Select(r => JsonNode.Parse(r.data)!)
            .ToList();
        var types = queued.Select(r => (string?)r["type"]).ToList();
        Assert.Equal(1, types.Count(t => t == Brontel.LevelStartedEvent));
        Assert.Equal(1, types.Count(t => t == Brontel.LevelFailedEvent));
        // The wave under way at the death has started but not completed: three waves started means
        // two wave_complete reports.
        Assert.Equal(EngineObject.FindObjectOfType<RunCounter>()!.WavesStarted - 1, types.Count(t => t == "wave_complete"));
        // With a single wave started the count above would be satisfied by no reports at all.
        Assert.True(EngineObject.FindObjectOfType<RunCounter>()!.WavesStarted >= 2, $"{EngineObject.FindObjectOfType<RunCounter>()!.WavesStarted} waves");
        Assert.True(types.IndexOf(Brontel.LevelStartedEvent) < types.IndexOf(Brontel.LevelFailedEvent));
        Assert.All(queued.Where(r => ((string?)r["type"])!.StartsWith("level_", StringComparison.Ordinal)), r => Assert.Equal(1, (int)r["level"]!));
        Assert.Contains("PlayCharacter", types);
        Assert.Empty(_engine.Errors);
    }
}
