using App.Debugging;
using App.Scenes;
using Engine.Objects;
using Engine.UI;
using Game.Combat.Enemies;
using Game.Services;
using Game.Services.Debugging;
using TestSupport;

namespace App.Tests;

/// <summary>The development labels over a run played by the bot, as --debug-overlay puts them.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly TestEngine _engine;

    public DebugOverlayTests()
    {
        _engine = TestEngine.Start(7, null, [.. new RunScene().CreateBuildList(new RunSettings(true, null, true))]);

        // Before the stand-in for the menu loads the run on its first frame.
        DebugOverlay.Install();
    }

    public void Dispose()
    {
        DebugOverlay.Uninstall();
        _engine.Dispose();
        RemoteManager.ResetToDefaults();
    }

    [Fact]
    public void TheLabelsShowThePoolsTheRunAndTheHero_TheFrameRateIsDrawn_AndEveryEnemyTakesItsTenOnAppearing()
    {
        _engine.TickUntil(() => EngineObject.FindObjectsOfType<EnemyScript>().Count > 0, 60 * 30);
        _engine.Tick(60);

        Assert.StartsWith("InUse:", Text<DebugUI>(), StringComparison.Ordinal);
        Assert.StartsWith("Enemy Count: ", Text<OverlayUI>(), StringComparison.Ordinal);
        Assert.Contains("MovementSpeedMultiplier: ", Text<PlayerStatDisplayUi>(), StringComparison.Ordinal);
        Assert.Matches(@"^\(\d+ fps\)$", EngineObject.FindObjectOfType<FPSDisplay>()!.Text);
        Assert.All(EngineObject.FindObjectsOfType<EnemyScript>(), e => Assert.NotNull(e.GetComponent<KillEnemyImmediate>()));
        Assert.NotNull(EngineObject.FindObjectOfType<DamageDebugger>());
        Assert.Empty(_engine.Errors);
    }

    private static string Text<T>()
        where T : Component => EngineObject.FindObjectOfType<T>()!.GetComponentInChildren<Text>()!.Content;
}
