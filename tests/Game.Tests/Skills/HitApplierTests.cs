/*
 * Checks how HitApplier turns an owner's stats and a skill's stats into damage, events and
 * knock-back on a target. The constructor sets 10 direct damage and 10 area damage per second, and
 * a test then adjusts the shared stats before it calls the applier. FakeFighter records the damage
 * asked of it and the impulses it receives, while RecordingHub keeps the events in order, so tests
 * read them by index. Hits are applied synchronously, with no engine running.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class HitApplierTests
{
    private readonly RecordingHub _hub = new();
    private readonly FakeFighter _owner = new();
    private readonly ActiveSkillStats _stats = new();
    private readonly NamedSkillInfo _info = new("Knife");

    public HitApplierTests()
    {
        // The critical roll draws on the shared Rng, so a fixed seed keeps runs repeatable. The
        // direct-hit rows use only chances of 0 and 1, so their results don't hang on the seed.
        Rng.InitState(7);
        _stats[ActiveSkillStatType.Damage] = 10f;
        _stats[ActiveSkillStatType.AreaDps] = 10f;
    }

    /// <summary>
    /// Expected damage is 10 times the damage multiplier, times the factor when the hit is
    /// critical: the third row gives 10 * 2 * 3 = 60, and the fourth 10 * 0.5 = 5 because its
    /// chance is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f, 10f, false)]
    [InlineData(1f, 3f, 1f, 30f, true)]
    [InlineData(1f, 3f, 2f, 60f, true)]
    [InlineData(0f, 3f, 0.5f, 5f, false)]
    public void DirectHitRollsTheCriticalAndAnnouncesTheRolledDamage(float chance, float factor, float damageMultiplier, float expected, bool critical)
    {
        SetOwnerStats(chance, factor, damageMultiplier);
        var target = new FakeFighter(1000);

        Applier(_info).OnHit(null!, target);

        Assert.Equal(expected, Assert.Single(target.DamageAsked), 4);
        var hp = Assert.IsType<HpEvent>(_hub.Events[0]);
        Assert.Equal((-expected, critical, false), (hp.Amount, hp.IsCritical, hp.IsContinuous));
        var damage = Assert.IsType<SkillDamageEvent>(_hub.Events[1]);
        Assert.Equal(("Knife", MathF.Round(expected), false, critical), (damage.SkillName, damage.DamageTaken, damage.IsContinousHit, damage.IsCritical));
    }

    /// <summary>
    /// Nothing is rolled here; the chance is averaged in. The first row gives 10 * 0.5 s * (1 +
    /// 0.25 * (3 - 1)) = 7.5, and the second 10 * 0.5 * 3 = 15.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3f, 0.5f, 7.5f)]
    [InlineData(1f, 3f, 0.5f, 15f)]
    [InlineData(0f, 3f, 0.2f, 2f)]
    public void ContinuousHitTakesTheCriticalAsItsExpectedValueAndAnnouncesWhatWasTaken(float chance, float factor, float duration, float expected)
    {
        SetOwnerStats(chance, factor, 1f);
        var target = new FakeFighter(1000);

        Applier(_info).OnContinousHit(null!, target, duration);

        Assert.Equal(expected, Assert.Single(target.DamageAsked), 4);
        var hp = Assert.IsType<HpEvent>(_hub.Events[0]);
        // The event must match the hit points that really went, so the expected amount is read
        // from the target and not from the damage asked.
        var taken = 1000 - target.Hp;
        Assert.Equal((-taken, false, true), (hp.Amount, hp.IsCritical, hp.IsContinuous));
        Assert.True(Assert.IsType<SkillDamageEvent>(_hub.Events[1]).IsContinousHit);
        Assert.Empty(target.Impulses);
    }

    [Fact]
    public void KillingHitAnnouncesInOrderThenPushesTheDeadTarget()
    {
        _stats[ActiveSkillStatType.KnockBackForce] = 100f;
        SetOwnerStats(0f, 1f, 1f);
        // With 4 hit points against 10 damage, the events must report 4. The position lies 5 units
        // from the origin, so the push direction is (3, 0, 4) / 5 = (0.6, 0, 0.8).
        var target = new FakeFighter(4, new Vector3(3f, 0f, 4f));

        Applier(_info).OnHit(null!, target);

        Assert.Equal(["HpEvent", "SkillDamageEvent", "SkillKilledCharacterEvent"], _hub.Kinds);
        var killed = Assert.IsType<SkillKilledCharacterEvent>(_hub.Events[2]);
        Assert.Same(_info, killed.SkillInfo);
        Assert.Equal(4f, killed.DamageApplied);
        Assert.Equal(4f, ((SkillDamageEvent)_hub.Events[1]).DamageTaken);
        var (dir, magnitude) = Assert.Single(target.Impulses);
        Assert.Equal(100f, magnitude);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), dir) < 1e-5f);
    }

    [Fact]
    public void ApplierWithoutDefinitionAnnouncesOnlyTheHpChange()
    {
        // The target starts with 1 hit point against a damage of 10, yet without a SkillInfo
        // neither a skill damage event nor a kill event follows.
        var target = new FakeFighter(1);

        var applier = Applier(null);
        applier.OnHit(null!, target);
        applier.OnContinousHit(null!, new FakeFighter(), 1f);

        Assert.Equal(["HpEvent", "HpEvent"], _hub.Kinds);
    }

    [Fact]
    public void HitsThatTakeNothingProduceNothing()
    {
        // The force is set and both targets stand away from the origin, so a missing impulse can't
        // be put down to zero force or a missing direction.
        _stats[ActiveSkillStatType.KnockBackForce] = 100f;
        var immune = new FakeFighter(100, Vector3.UnitX) { CanTakeDamage = false };
        var dead = new FakeFighter(0, Vector3.UnitX);
        var applier = Applier(_info);

        applier.OnHit(null!, immune);
        applier.OnContinousHit(null!, immune, 1f);
        applier.OnHit(null!, dead);

        Assert.Empty(_hub.Events);
        Assert.Empty(immune.Impulses);
        Assert.Empty(dead.Impulses);
    }

    [Fact]
    public void ContinuousHitWithoutAreaDamageAsksNothing()
    {
        _stats[ActiveSkillStatType.AreaDps] = 0f;
        var target = new FakeFighter();

        Applier(_info).OnContinousHit(null!, target, 1f);

        Assert.Empty(target.DamageAsked);
    }

    /// <summary>
    /// At distance 0 no impulse is given. At one millionth of a unit one is given, but its
    /// direction comes out as zero; Assert.All passes trivially in the first row, where the list is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.000001f, 1f)]
    public void KnockBackOfACoincidentTargetIsSkippedAndOfANearOneHasNoDirection(float offset, int expectedImpulses)
    {
        _stats[ActiveSkillStatType.KnockBackForce] = 50f;
        var target = new FakeFighter(100, new Vector3(offset, 0f, 0f));

        Applier(_info).OnHit(null!, target);

        Assert.Equal(expectedImpulses, target.Impulses.Count);
        Assert.All(target.Impulses, i => Assert.Equal(Vector3.Zero, i.Dir));
    }

    private HitApplier Applier(SkillInfo? info) => new(_owner, _stats, _hub.Hub, info);

    /// <summary>
    /// Sets the three owner stats that scale a hit; tests call it before the hit.
    /// </summary>
    private void SetOwnerStats(float chance, float factor, float damageMultiplier)
    {
        _owner.Stats[StatType.CriticalChance] = chance;
        _owner.Stats[StatType.CriticalDamageMultiplier] = factor;
        _owner.Stats[StatType.DamageMultiplier] = damageMultiplier;
    }
}
