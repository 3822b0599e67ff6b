/*
 * Drives a hero through the fixture's frames and checks experience, pickups, damage and revival,
 * movement, regeneration, skills and the kill-all pickup. Pickups are handed straight to
 * OnXpCollected, and events are captured by recorders. A recorder has to be set up before the
 * action it watches; some tests set it up late on purpose, to leave out events of the preparation.
 * A frame lasts a sixtieth of a second, so frame counts stand for times.
 */
using System.Numerics;
using Engine.Timing;
using Game.Combat.Drops;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class PlayerScriptTests
{
    /// <summary>
    /// The argument is the hero's current level, counted from 0: 5 points lead from level 0 to
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(2, 18)]
    [InlineData(3, 29)]
    [InlineData(4, 42)]
    [InlineData(5, 56)]
    [InlineData(6, 70)]
    [InlineData(7, 85)]
    [InlineData(8, 99)]
    [InlineData(9, 112)]
    [InlineData(10, 126)]
    [InlineData(11, 139)]
    [InlineData(12, 152)]
    [InlineData(13, 166)]
    [InlineData(14, 180)]
    [InlineData(15, 194)]
    [InlineData(20, 277)]
    [InlineData(30, 546)]
    [InlineData(40, 1075)]
    public void TheExperienceCurveMatchesItsTable(int level, int threshold) => Assert.Equal(threshold, PlayerScript.XpThreshold(level));

    [Fact]
    public void OneLargeGemRaisesSeveralLevelsAndAnnouncesEach()
    {
        using var f = new HeroFixture();
        var levelUps = f.Record<LevelUpEvent>();
        var collected = f.Record<XpCollectedEvent>();
        // 4 + 20 = 24 points: 5 are spent on level 1 and 10 on level 2, and the 9 left stay below
        // the next threshold of 18.
        f.Hero.Xp = 4f;

        f.Hero.OnXpCollected(Instance(f, DropType.Xp, 20));

        Assert.Equal(2, f.Hero.Level);
        Assert.Equal(9f, f.Hero.Xp);
        Assert.Equal([1, 2], levelUps.Select(e => e.CurrentLevel));
        Assert.Equal(20, Assert.Single(collected).Amount);
        Assert.Equal(18, f.Hero.NextXpThreshold);
    }

    [Fact]
    public void AfterTheBossDiesLevelsStillRiseButNoLevelUpIsAnnouncedAndNoDamageLands()
    {
        using var f = new HeroFixture();
        var levelUps = f.Record<LevelUpEvent>();
        // The event carries no enemy, so the hero's reaction must not depend on one.
        f.Hub.FireEvent(new BossKilledEvent(null!));

        // Exactly 5 points are enough, so reaching a threshold counts as passing it.
        f.Hero.OnXpCollected(Instance(f, DropType.Xp, 5));

        Assert.Equal(1, f.Hero.Level);
        Assert.Empty(levelUps);
        Assert.Equal(0, f.Hero.ApplyDamage(50f));
    }

    [Theory]
    [InlineData(3, 1.5f, 1f, 4)] // 4.5 rounds half to even
    [InlineData(3, 1f, 1.5f, 4)] // the gold multiplier rounds again: 4.5 -> 4
    [InlineData(5, 1f, 1f, 5)]
    public void CoinPickupsPassTwoMultipliersAndTwoRoundings(int amount, float coinMultiplier, float goldMultiplier, int coins)
    {
        using var f = new HeroFixture(new NullGameParameters { CoinMultiplier = coinMultiplier, GoldMultiplier = goldMultiplier });
        var events = f.Record<CoinCollectedEvent>();

        f.Hero.OnXpCollected(Instance(f, DropType.Coin, amount));

        Assert.Equal(coins, f.Hero.Coins);
        // The event reports the amount after both multipliers, the same as was credited.
        Assert.Equal(coins, Assert.Single(events).CollectedCoinAmount);
    }

    [Fact]
    public void AHealPickupHealsItsPercentageOfMaxHp()
    {
        using var f = new HeroFixture(configure: h => h.BaseMaxHp = 150);
        // 150 - 100 leaves 50, and 20 percent of the maximum adds 30, which makes 80. A share of
        // the current health would add just 10.
        f.Hero.ApplyDamage(100f);
        var heals = f.Record<HealCollectedEvent>();
        // A heal pickup raises its own event and also the general one for collected drops.
        var any = f.Record<XpDropCollectedEvent>();

        f.Hero.OnXpCollected(Instance(f, DropType.Heal, 20));

        Assert.Equal(80f, f.Hero.Hp);
        Assert.Single(heals);
        Assert.Single(any);
    }

    [Fact]
    public void AnUnknownPickupKindIsRefused()
    {
        using var f = new HeroFixture();
        var drop = Instance(f, DropType.Xp, 1);
        // The kind is overwritten after creation, so that it is the hero and not the world that
        // has to refuse it.
        drop.DropType = (DropType)42;

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Hero.OnXpCollected(drop));
    }

    [Fact]
    public void DeathIsAnnouncedOnceAndAReviveGivesTwoSecondsWithoutDamage()
    {
        using var f = new HeroFixture();
        var deaths = f.Record<PlayerDeathEvent>();
        var revives = f.Record<ReviveCompletedEvent>();

        f.Hero.ApplyDamage(1000f);
        // The second blow hits a dead hero and must not announce another death. Healing has no
        // effect either until Revive restores full health.
        f.Hero.ApplyDamage(1000f);
        Assert.False(f.Hero.IsAlive);
        Assert.Same(f.Hero, Assert.Single(deaths).Player);
        Assert.Equal(0, f.Hero.Heal(50f));

        f.Hero.Revive();
        Assert.True(f.Hero.IsAlive);
        Assert.Equal(100f, f.Hero.Hp);
        Assert.Single(revives);

        // One second after the revival, damage is still refused. The next 66 frames bring the
        // total to 2.1 s, just past the protected time.
        f.Frame(60);
        Assert.Equal(0, f.Hero.ApplyDamage(10f));
        f.Frame(66);
        Assert.Equal(10, f.Hero.ApplyDamage(10f));
        Assert.Single(deaths);
    }

    [Fact]
    public void TheJoystickMovesTheHeroAtFullSpeedAndTurnsItAlongTheWay()
    {
        using var f = new HeroFixture();
        // A deflection of a tenth still means full speed: about 6 units in half a second, or 12
        // units per second.
        f.Hero.MovementDir = new Vector2(0.1f, 0f);

        f.Frame(30);

        Assert.InRange(f.Hero.Position.X, 5.5f, 6.5f);
        Assert.Equal(0f, f.Hero.Position.Z, 3);
        Assert.Equal(1f, f.Hero.Forward.X, 3);
    }

    [Fact]
    public void AnImpulseThrowsTheHeroUpUnderThreeTimesGravityAndItLandsOnTheGroundWithoutSteering()
    {
        using var f = new HeroFixture();
        // Steering towards +z is held during the flight, so the z of 0 at the end shows that it
        // was ignored in the air.
        f.Hero.MovementDir = new Vector2(0f, 1f);
        f.Hero.ApplyImpulse(new Vector3(3f, 8f, 0f));
        var highest = 0f;

        // The first pass runs whether or not OnAir is set yet, because the impulse may take effect
        // only within a frame. The limit of 120 frames ends the loop if the hero never lands.
        for (var i = 0; i < 120 && (f.Hero.OnAir || i == 0); i++)
        {
            f.Frame();
            highest = MathF.Max(highest, f.Hero.Position.Y);
        }

        Assert.False(f.Hero.OnAir);
        Assert.Equal(0f, f.Hero.Position.Y);
        Assert.InRange(highest, 0.9f, 1.3f); // 8² / (2 · 3 · 9.81) ≈ 1.09
        Assert.InRange(f.Hero.Position.X, 1.3f, 2f); // 3 units/s over the 0.54 s flight
        Assert.Equal(0f, f.Hero.Position.Z, 2);
    }

    [Fact]
    public void RegenerationPaysTwoPercentOfMaxHpInOneHealEveryFiveSeconds()
    {
        using var f = new HeroFixture();
        f.Hero.SetPersonalStatModifiers([new CharacterStatModifier { Stat = StatType.HpRegen, StatValue = 0.02f }]);
        // The hero is hurt first, so that the heal is not lost at full health, and the recorder
        // starts afterwards, so that this damage is not among its events.
        f.Hero.ApplyDamage(50f);
        var heals = f.Record<HpEvent>();

        // Two frames beyond five seconds absorb rounding in the summed frame times, while the
        // second payment is still far off.
        f.Frame(5 * 60 + 2);

        Assert.Equal(2f, Assert.Single(heals).Amount);
        Assert.Equal(52f, f.Hero.Hp);
    }

    [Fact]
    public void SkillSlotsHoldFourActiveSkillsAndAnUpgradeStopsAtTheTopLevel()
    {
        using var f = new HeroFixture();
        // Levels count from 0, so a maximum of 1 allows a single upgrade.
        var infos = Enumerable.Range(0, 5).Select(i => new CountingSkillInfo("skill " + i, maxLevel: 1)).ToArray();

        // The assertion also does the adding: it fills the four slots in order, and the fifth
        // skill is then refused.
        Assert.All(infos.Take(4), info => Assert.True(f.Hero.AddOrUpgradeSkill(info)));
        Assert.False(f.Hero.AddOrUpgradeSkill(infos[4]));
        Assert.Equal(infos.Take(4), f.Hero.ActiveSkills.Select(s => s.SkillInfo));
        var first = (CountingSkillInfo.CountingSkill)f.Hero.ActiveSkills[0];
        // A new skill starts with half a second of cooldown, read here before any frame has run.
        Assert.Equal(0.5f, first.RemainingCooldown);

        Assert.True(f.Hero.AddOrUpgradeSkill(infos[0]));
        // The skill is already at its top level: the call still returns true, but the level stays
        // at 1.
        Assert.True(f.Hero.AddOrUpgradeSkill(infos[0]));
        Assert.Equal(1, first.Level);

        f.Frame(3);
        Assert.Equal(3, first.Updates);
    }

    [Fact]
    public void PassiveSkillsChangeTheStatsAndAnUpgradedOneMovesToTheEnd()
    {
        using var f = new HeroFixture();
        // Values are indexed by level from 0, and a level's value replaces the one before: at
        // level 1 the multiplier is 1 + 0.2 = 1.2, not 1 + 0.1 + 0.2.
        var speed = new PassiveSkillInfo { Name = "Boots", StatType = StatType.MovementSpeedMultiplier, ValuePerLevel = [0.1f, 0.2f] };
        var reach = new PassiveSkillInfo { Name = "Magnet", StatType = StatType.CollectionDistanceMultiplier, ValuePerLevel = [0.5f] };

        Assert.True(f.Hero.AddOrUpgradeSkill(speed));
        Assert.True(f.Hero.AddOrUpgradeSkill(reach));
        Assert.True(f.Hero.AddOrUpgradeSkill(speed));
        // The third call finds Boots at its top level and changes nothing, though it returns true.
        Assert.True(f.Hero.AddOrUpgradeSkill(speed));

        // Magnet was added second but comes first, because the upgrade took Boots out of its place
        // and put it at the end.
        Assert.Equal(["Magnet", "Boots"], f.Hero.PassiveSkills.Cast<StatModifier>().Select(p => p.Name));
        Assert.Equal(1, f.Hero.PassiveSkillInfoMapping[speed].Level);
        Assert.Equal(1.2f, f.Hero.Stats[StatType.MovementSpeedMultiplier], 5);
        Assert.Equal(1.5f, f.Hero.Stats[StatType.CollectionDistanceMultiplier], 5);
    }

    [Fact]
    public void KillAllKillsEveryEnemyButTheBossWithinItsRangeAfterHalfASecondOfRealTimeEvenWhilePaused()
    {
        using var f = new HeroFixture();
        // The pickup's amount of 30 acts as the range: 20 is inside it and 40 outside. The boss at
        // 5 is well within and must survive for being a boss.
        var near = f.Combat.Spawn(CombatFixture.EnemyTemplate("Near"), new Vector3(20f, 0f, 0f), addAI: false);
        var far = f.Combat.Spawn(CombatFixture.EnemyTemplate("Far"), new Vector3(40f, 0f, 0f), addAI: false);
        var boss = f.Combat.Spawn(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), new Vector3(5f, 0f, 0f), addAI: false);
        var kills = f.Record<KillAllEvent>();

        f.Hero.OnXpCollected(Instance(f, DropType.KillAll, 30));
        // With game time stopped, the delay can only run out if it is measured in real time.
        Time.TimeScale = 0f;
        try
        {
            // 20 frames are 0.33 s, too early for the kill. The 15 that follow make it 0.58 s,
            // past the half second.
            f.Frame(20);
            Assert.True(near.IsAlive);
            f.Frame(15);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails, or later
            // tests would run with time stopped.
            Time.TimeScale = 1f;
        }

        Assert.Single(kills);
        Assert.False(near.IsAlive);
        Assert.True(far.IsAlive);
        Assert.True(boss.IsAlive);
    }

    /// <summary>A live pickup of the kind, from the world.</summary>
    private static XpDropScript Instance(HeroFixture f, DropType type, int amount) =>
        f.World.CreateGem(HeroFixture.Pickup(type, amount), Vector3.Zero, Quaternion.Identity);
}
