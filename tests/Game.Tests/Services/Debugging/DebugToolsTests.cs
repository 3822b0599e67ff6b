/*
 * Runs the development components against a headless game run and checks the text or damage they
 * produce. Each test gets its own RunFixture, ticks the engine until the state it needs exists,
 * then compares a label or the info log with values read from the live game. The label tests go
 * through Label, which puts the component under test on a canvas and hands back the Text it writes
 * to.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core.Events;
using Game.Services.Debugging;
using Game.Skills;
using Game.Skills.Stats;
using Game.Tests.Combat;

namespace Game.Tests.Services.Debugging;

/// <summary>The development labels and tallies over a headless run of chapter 1.</summary>
public sealed class DebugToolsTests : IDisposable
{
    private readonly RunFixture _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheDamageTallyIsWrittenInFirstHitOrderWhenTheHeroDies()
    {
        // The run scene carries one.
        Assert.NotNull(EngineObject.FindObjectOfType<DamageDebugger>());
        _run.Engine.Tick();

        // A death with nothing tallied must write no skill line, so the lines found later can only
        // come from the second death.
        _run.Hub.FireEvent(default(PlayerDeathEvent));
        Assert.DoesNotContain(_run.Engine.Log.Messages(LogLevel.Info), m => m.StartsWith("skill: ", StringComparison.Ordinal));

        _run.Hub.FireEvent(new SkillDamageEvent("Wand", 2.5f, false, false));
        _run.Hub.FireEvent(new SkillDamageEvent("Knife", 4f, false, true));
        _run.Hub.FireEvent(new SkillDamageEvent("Wand", 3f, true, false));
        _run.Hub.FireEvent(default(PlayerDeathEvent));

        // Wand hits for 2.5 and 3, giving 5.5, and stays ahead of Knife because its first hit came
        // earlier.
        var lines = _run.Engine.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("skill: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["skill: Wand, damage: 5.5", "skill: Knife, damage: 4"], lines);
    }

    [Fact]
    public void TheRunOverlayCountsKillsEnemiesAndProjectilesAndShowsAChangedTimeScale()
    {
        var text = Label<OverlayUI>();
        _run.Engine.TickUntil(() => _run.GameManager.EnemyCount > 0);
        _run.Engine.Tick();

        var gameManager = _run.GameManager;
        // The expected text ends in a line break with nothing after it, because the time scale is
        // left out until it changes.
        var expected = $"Enemy Count: {gameManager.KillCount}/{gameManager.EnemyCount}\nProjectile Count: {gameManager.World!.Projectiles.Count}\n";
        Assert.Equal(expected, text.Content);
        Assert.True(gameManager.EnemyCount > 0);

        Time.TimeScale = 0.5f;
        _run.Engine.Tick();
        Assert.EndsWith("\n0.50", text.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePlayerStatLabelListsSkillsWithCooldownsThenEveryStat()
    {
        var text = Label<PlayerStatDisplayUi>();
        var knife = _run.Repository.SkillInfos.First(i => i.Name == "Knife");
        _run.Hero!.AddOrUpgradeSkill(knife);
        _run.Engine.Tick(2);

        var lines = text.Content.Split('\n');
        Assert.StartsWith(knife.Description + ", Cd: ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@", Cd: \d+\.\d/\d+\.\d$", lines[0]);
        // Two empty rows part the single skill row from the stats.
        Assert.Equal(["", ""], lines[1..3]);
        // The skill row also contains a colon and a space, so rows with Cd are excluded to leave
        // one row per StatType value.
        Assert.Equal(Enum.GetValues<StatType>().Length, lines.Count(l => l.Contains(": ", StringComparison.Ordinal) && !l.Contains("Cd", StringComparison.Ordinal)));
        Assert.Contains($"{StatType.MovementSpeedMultiplier}: {_run.Hero.Stats[StatType.MovementSpeedMultiplier]:F2}", lines);
    }

    [Fact]
    public void AnEnemyCarryingTheKillerTakesTenDamageEachTimeItIsEnabled()
    {
        _run.Engine.TickUntil(() => _run.World!.Enemies.Count > 0);
        var enemy = _run.World!.Enemies[0];
        enemy.HpComponent.SetMaxHP(enemy.HpComponent.Hp + 100);
        // Health is read after SetMaxHP, so the baseline includes whatever that call does to it.
        var hp = enemy.HpComponent.Hp;

        // The first ten damage lands inside AddComponent, with no tick; switching Enabled off and
        // on brings the second.
        var killer = enemy.GameObject.AddComponent<KillEnemyImmediate>();
        Assert.Equal(hp - 10, enemy.HpComponent.Hp);
        killer.Enabled = false;
        killer.Enabled = true;

        Assert.Equal(hp - 20, enemy.HpComponent.Hp);
    }

    [Fact]
    public void TheFrameRateLabelSettlesOnTheFrameRate()
    {
        // A fixed step of 1/30 second makes 30 the exact rate, and 200 ticks give the label over
        // six simulated seconds to settle.
        _run.Engine.Clock.Step = 1.0 / 30.0;
        var display = new GameObject("FPS").AddComponent<FPSDisplay>();

        _run.Engine.Tick(200);

        Assert.Equal("(30 fps)", display.Text);
    }

    [Fact]
    public void ThePoolLabelShowsTheFactorysStatistics()
    {
        var text = Label<DebugUI>();
        _run.Engine.TickUntil(() => _run.GameManager.EnemyCount > 0);
        _run.Engine.Tick();

        // Only the Pool figure must be above zero; the other counts may be 0, and both per-frame
        // rates carry two decimals.
        Assert.Matches(@"^InUse:\d+\nWatched:\d+\nFree:\d+\nPool:[1-9]\d*\nRequestCount:\d+\nAllocCount:\d+\nAllocPerFrame:\d+\.\d\d\nReqPerFrame:\d+\.\d\d$", text.Content);
    }

    /// <summary>
    /// The Text is created after T is added, so T cannot find it while being added; callers must
    /// tick before reading it.
    /// </summary>
    private static Text Label<T>()
        where T : Behaviour, new()
    {
        var canvas = new GameObject("Debug Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<T>();
        var text = UiElement.Create("Text", canvas.Transform).GameObject.AddComponent<Text>();
        return text;
    }
}
