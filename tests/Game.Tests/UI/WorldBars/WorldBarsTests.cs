/*
 * Runs the world-space bars and followers inside a live engine and compares them with the HP,
 * experience and position of the unit they track. Most tests start a RunFixture, tick twice so the
 * hero and the components are up, change a unit, then tick again before reading the bar. The plain
 * enemy bar test uses the lighter CombatFixture and wires the bar by hand. Sliders are read as
 * fractions from 0 to 1, and positions are compared with the unit's position plus the offset held
 * by the bar, follower or boss.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Combat.Spawning;
using Game.Core.Events;
using Game.Tests.Combat;
using Game.UI.WorldBars;

namespace Game.Tests.UI.WorldBars;

public sealed class WorldBarsTests
{
    [Fact]
    public void ThePlayerBarShowsLevelHpAndExperienceAndFollowsLevelUps()
    {
        using var run = new RunFixture();
        var bar = new GameObject("Player Bar").AddComponent<PlayerBar>();
        // The widgets are assigned after AddComponent but before the first tick, so the bar has
        // them by its first update.
        bar.levelText = new GameObject("Level").AddComponent<Text>();
        bar.hpSlider = new GameObject("HP").AddComponent<Slider>();
        bar.expSlider = new GameObject("XP").AddComponent<Slider>();
        run.Engine.Tick(2);
        var hero = run.Hero!;

        Assert.Equal("Level 1", bar.levelText.Content);
        Assert.Equal(1f, bar.hpSlider.Value);

        // Damage is switched on first so that the hit counts: a quarter of max HP leaves 0.75 on
        // the slider.
        hero.CanTakeDamage = true;
        hero.ApplyDamage(hero.MaxHp / 4f);
        hero.Xp = hero.NextXpThreshold / 2f;
        run.Engine.Tick();

        Assert.Equal(0.75f, bar.hpSlider.Value, 0.02f);
        Assert.Equal(0.5f, bar.expSlider.Value, 0.001f);

        // The hero already holds half a threshold, so a pickup worth a whole one makes 1.5
        // thresholds and must raise the level from 1 to 2.
        hero.OnXpCollected(HeroFixture.Pickup(DropType.Xp, hero.NextXpThreshold));
        run.Engine.Tick();

        Assert.Equal("Level 2", bar.levelText.Content);
    }

    /// <summary>
    /// Both levelText and hpSlider stay null here. The bar must skip them and still write 0.25 to
    /// the experience slider.
    /// </summary>
    [Fact]
    public void APlayerBarWithoutAnHpSliderStillShowsExperience()
    {
        using var run = new RunFixture();
        var bar = new GameObject("Player Bar").AddComponent<PlayerBar>();
        bar.expSlider = new GameObject("XP").AddComponent<Slider>();
        run.Engine.Tick(2);
        run.Hero!.Xp = run.Hero.NextXpThreshold / 4f;
        run.Engine.Tick();

        Assert.Equal(0.25f, bar.expSlider.Value, 0.001f);
    }

    [Fact]
    public void AnEnemyBarSitsAtItsOffsetUnturnedAndShowsTheHpFraction()
    {
        using var combat = new CombatFixture();
        var enemy = combat.Spawn(CombatFixture.EnemyTemplate(configure: e => e.MaxHp = 20), new Vector3(3, 0, 4));
        var bar = new GameObject("Bar").AddComponent<EnemyBar>();
        bar.enemy = enemy;
        bar.hpSlider = new GameObject("HP").AddComponent<Slider>();
        bar.startRotate = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        // The enemy is turned about Y while the bar has its own tilt about X, so a bar that took
        // over the enemy's rotation would fail the last check.
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        enemy.ApplyDamage(13f);
        combat.Engine.Tick();

        // 13 damage out of 20 HP leaves 7, and 7 / 20 = 0.35.
        Assert.Equal(0.35f, bar.hpSlider.Value, 0.0001f);
        Assert.Equal(enemy.Position + bar.offset, bar.Transform.Position);
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(bar.startRotate, bar.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData("templates/enemies/chapter1/heavy_chaser.json")]
    [InlineData("templates/enemies/chapter1/keeper.json")]
    [InlineData("templates/enemies/chapter1/sparker.json")]
    [InlineData("templates/enemies/chapter3/charger.json")]
    [InlineData("templates/enemies/chapter3/jumper.json")]
    [InlineData("templates/enemies/chapter3/shooter.json")]
    public void EachSturdyEnemyCarriesItsOwnBarOverIt(string path)
    {
        using var run = new RunFixture();
        run.Engine.Tick(2);
        var template = Assets.LoadTemplate<EnemyScript>(path);
        var spawner = run.GameManager.SpawnManager!;
        // Two enemies come from one template and only one is hurt. If a spawned bar pointed at the
        // template or at the other enemy, the Same check or one of the fractions (0.4 and 1) would
        // fail.
        var hurt = spawner.Spawn(template, false)!;
        var whole = spawner.Spawn(template, false)!;
        hurt.ApplyDamage(hurt.HpComponent.MaxHp * 0.6f);
        run.Engine.Tick();

        foreach (var (enemy, fraction) in new[] { (hurt, 0.4f), (whole, 1f) })
        {
            var bar = enemy.GetComponentInChildren<EnemyBar>()!;
            Assert.Same(enemy, bar.enemy);
            Assert.Equal(fraction, bar.hpSlider!.Value, 0.02f);
            Assert.Equal(CanvasRenderMode.WorldSpace, bar.GetComponent<Canvas>()!.RenderMode);
            Assert.True(Vector3.Distance(enemy.Position + bar.offset, bar.Transform.Position) < 0.001f);
            Assert.True(bar.offset.Y > 1.5f);
        }

        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void AnEnemysOwnBarIsLeftOutOfTheInterfaceWhileTheEnemyIsFarOffTheScreen()
    {
        using var run = new RunFixture();
        run.Engine.Tick(2);
        var enemy = run.GameManager.SpawnManager!.Spawn(Assets.LoadTemplate<EnemyScript>("templates/enemies/chapter1/heavy_chaser.json"), false)!;
        var bar = enemy.GetComponentInChildren<EnemyBar>()!;
        var canvas = bar.GetComponent<Canvas>()!;
        var hero = run.Hero!.Transform.Position;

        // The enemy goes near the hero, 300 units away, then near again, which proves that the bar
        // also comes back. It loses 1 HP at each stop, so the slider check shows that the value
        // stays current even while the canvas is disabled and out of Canvas.Roots.
        foreach (var (place, seen) in new[] { (hero + new Vector3(2f, 0f, 1f), true), (hero + new Vector3(300f, 0f, 0f), false), (hero + new Vector3(-1f, 0f, -2f), true) })
        {
            enemy.RelocateTo(place);
            enemy.ApplyDamage(1f);
            run.Engine.Tick();

            Assert.Equal(seen, canvas.Enabled);
            Assert.Equal(seen, Canvas.Roots.Contains(canvas));
            Assert.Equal((float)enemy.HpComponent.Hp / enemy.HpComponent.MaxHp, bar.hpSlider!.Value, 0.0001f);
        }

        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void TheBossBarWaitsForTheBossShowsItsHpAndHidesForGoodWhenItDies()
    {
        using var run = new RunFixture();
        var holder = new GameObject("Boss Bar");
        var bar = holder.AddComponent<BossBar>();
        var follower = holder.AddComponent<BossFollower>();
        bar.hpSlider = new GameObject("HP").AddComponent<Slider>();
        // Only the slider's object starts inactive. The holder stays active, so BossBar and
        // BossFollower on it keep running and can show the slider later.
        bar.hpSlider.GameObject.SetActive(false);
        run.Engine.Tick(2);

        Assert.False(bar.hpSlider.GameObject.ActiveSelf);

        var boss = run.GameManager.SpawnManager!.Spawn(run.GameManager.SpawnManager.FinalBoss!, false);
        // The bar learns of its boss through this event, so it is fired before the tick that must
        // show the slider.
        run.Hub.FireEvent(new FinalBossReached(boss!));
        boss!.ApplyDamage(boss.HpComponent.MaxHp / 2f);
        run.Engine.Tick();

        Assert.True(bar.hpSlider.GameObject.ActiveSelf);
        Assert.Equal(0.5f, bar.hpSlider.Value, 0.01f);
        Assert.Equal(boss.Position + boss.BossFollowerOffset, holder.Transform.Position);

        // Half of the HP is already gone, so a hit worth the full maximum is certain to exceed
        // what is left.
        boss.ApplyDamage(boss.HpComponent.MaxHp);
        run.Engine.Tick(2);

        Assert.False(bar.hpSlider.GameObject.ActiveSelf);
    }

    [Fact]
    public void APlayerFollowerKeepsItsOffsetFromTheHero()
    {
        using var run = new RunFixture();
        var follower = new GameObject("Follower").AddComponent<PlayerFollower>();
        run.Engine.Tick(2);
        run.Hero!.Transform.Position = new Vector3(10, 0, -5);
        run.Engine.Tick();

        // The expected place uses the follower's own offset, so the test holds for whatever
        // default that field has.
        Assert.Equal(new Vector3(10, 0, -5) + follower.offset, follower.Transform.Position);
    }
}
