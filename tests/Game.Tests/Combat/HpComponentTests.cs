/*
 * Pins down how fractional damage and healing become whole hit points, and how current HP follows
 * the maximum. The component keeps one running balance of what has not yet been turned into
 * points, and damage and healing both draw on it. Multipliers come from the stats passed to each
 * call; the shared `_stats` is left unchanged and scales nothing.
 */
using Game.Combat;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class HpComponentTests
{
    private readonly CharacterStats _stats = new();

    /// <summary>
    /// Nothing is taken until the balance reaches 1; then it is rounded, halves to the even number,
    /// and the rest is carried. So 0.4 + 0.4 + 0.4 = 1.2 takes 1, while 2.5 takes 2 and leaves 0.5,
    /// which the next 0.5 completes to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1 }, 99)]
    [InlineData(new[] { 2.5f, 0.5f }, new[] { 2, 1 }, 97)]
    [InlineData(new[] { 1.5f }, new[] { 2 }, 98)]
    [InlineData(new[] { 1000f, 1f }, new[] { 100, 0 }, 0)]
    [InlineData(new[] { 0.99f, 0.01f }, new[] { 0, 1 }, 99)]
    public void FractionalDamageAccumulatesIntoWholePoints(float[] damages, int[] lost, int hpAfter)
    {
        var hp = new HpComponent(100, _stats);

        var results = damages.Select(d => hp.ApplyDamage(d, _stats)).ToArray();

        Assert.Equal(lost, results);
        Assert.Equal(hpAfter, hp.Hp);
        Assert.Equal(hpAfter > 0, hp.IsAlive);
    }

    [Fact]
    public void OverkillEmptiesTheBalance()
    {
        var hp = new HpComponent(100, _stats);
        hp.ApplyDamage(1000f, _stats);
        // The 100 points already lost stay lost, so a maximum of 200 leaves 100 HP.
        hp.SetMaxHP(200);

        // Nothing of the 900 excess points is pending: one point of damage is needed to take the next point.
        Assert.Equal(0, hp.ApplyDamage(0.6f, _stats));
        Assert.Equal(100, hp.Hp);
    }

    [Fact]
    public void HealAndDamageShareOneBalance()
    {
        var hp = new HpComponent(100, _stats);
        hp.ApplyDamage(10f, _stats);

        Assert.Equal(0, hp.ApplyDamage(0.6f, _stats));
        Assert.Equal(0, hp.Heal(0.6f, _stats));
        Assert.Equal(0, hp.ApplyDamage(0.6f, _stats));
        // The balance runs 0.6, 0, 0.6 and then 0.6 − 3.4 = −2.8, which rounds to 3 points healed:
        // 90 + 3 = 93.
        Assert.Equal(3, hp.Heal(3.4f, _stats));
        Assert.Equal(93, hp.Hp);
    }

    [Fact]
    public void HealingBeyondFullHpIsLost()
    {
        var hp = new HpComponent(100, _stats);
        Assert.Equal(0, hp.Heal(3f, _stats));

        hp.ApplyDamage(5f, _stats);
        Assert.Equal(5, hp.Heal(50f, _stats));
        // Had the 45 surplus points been banked, they would swallow this hit and it would return
        // 0.
        Assert.Equal(1, hp.ApplyDamage(1f, _stats));
    }

    [Fact]
    public void ZeroMultipliersBlockDamageAndHealing()
    {
        var hp = new HpComponent(100, _stats);
        var stats = new CharacterStats();
        stats[StatType.DamageTakenMultiplier] = 0f;
        stats[StatType.HealMultiplier] = 0f;

        Assert.Equal(0, hp.ApplyDamage(50f, stats));
        hp.ApplyDamage(50f, _stats);
        Assert.Equal(0, hp.Heal(50f, stats));
        Assert.Equal(50, hp.Hp);
    }

    [Fact]
    public void MaxHpFollowsTheMultiplierTruncatedAndMovesHpWithIt()
    {
        var stats = new CharacterStats();
        stats[StatType.MaxHpMultiplier] = 1.255f;
        var hp = new HpComponent(100, stats);
        Assert.Equal(125, hp.MaxHp);

        hp.ApplyDamage(25f, stats);
        stats[StatType.MaxHpMultiplier] = 2f;
        hp.Update(stats);
        // Damage taken is kept when the maximum changes: 200 − 25 = 175. The new multiplier takes
        // effect through `Update`.
        Assert.Equal(175, hp.Hp);
    }

    [Fact]
    public void LoweringMaxHpBelowTheDamageKillsAndRaisingItRevives()
    {
        var hp = new HpComponent(100, _stats);
        hp.ApplyDamage(60f, _stats);

        hp.SetMaxHP(50);
        Assert.Equal((0, false), (hp.Hp, hp.IsAlive));

        // `SetMaxHP` lasts only until the maximum is worked out again from the base of 100, which
        // leaves 100 − 60 = 40.
        hp.Update(_stats);
        Assert.Equal((40, true), (hp.Hp, hp.IsAlive));
    }

    [Fact]
    public void ResetRestoresFullHpAndClearsTheBalance()
    {
        var hp = new HpComponent(100, _stats);
        hp.ApplyDamage(30.4f, _stats);
        hp.SetMaxHP(500);

        hp.Reset(_stats);

        Assert.Equal((100, 100), (hp.Hp, hp.MaxHp));
        // A leftover 0.4 from the earlier hit would complete a point here.
        Assert.Equal(0, hp.ApplyDamage(0.6f, _stats));
    }

    [Fact]
    public void AHugeHitCannotWrapTheAppliedDamage()
    {
        var hp = new HpComponent(100, _stats);
        hp.ApplyDamage(50f, _stats);

        Assert.Equal(50, hp.ApplyDamage(2_000_000_000f, _stats));
        Assert.False(hp.IsAlive);
    }
}
