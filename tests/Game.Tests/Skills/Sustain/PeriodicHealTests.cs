/*
 * Checks that a periodic heal announces each heal exactly once, whether it acts on the hero or on
 * another kind of owner. Both tests step the skill for 3 s against a 1 s cooldown and compare the
 * recorded HpEvents.
 */
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Sustain;
using Game.Tests.Combat;

namespace Game.Tests.Skills.Sustain;

public sealed class PeriodicHealTests : IDisposable
{
    private readonly HeroFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(50f, new[] { 5f, 5f, 5f })]
    [InlineData(0f, new[] { 0f, 0f, 0f })]
    [InlineData(7f, new[] { 5f, 2f, 0f })]
    public void HealOnTheHeroIsAnnouncedOncePerHealWithTheHpGained(float damage, float[] announced)
    {
        var hero = _fixture.Hero;
        hero.ApplyDamage(damage);
        // Recording starts after the damage, so the list holds heal events only. A heal announced
        // twice would make it longer than three.
        var events = _fixture.Record<HpEvent>();
        var heal = new PeriodicHeal(_fixture.World, hero, Stats(), 0, _fixture.Hub, new NamedSkillInfo("Heal"));

        for (var i = 0; i < 300; i++)
        {
            heal.Update(0.01f);
        }

        Assert.Equal(announced, events.Select(e => e.Amount));
    }

    [Fact]
    public void HealOnAnotherOwnerIsAnnouncedByTheSkillEvenWhenNothingIsGained()
    {
        var owner = new FakeFighter();
        var events = _fixture.Record<HpEvent>();
        var heal = new PeriodicHeal(_fixture.World, owner, Stats(), 0, _fixture.Hub, new NamedSkillInfo("Heal"));

        for (var i = 0; i < 300; i++)
        {
            heal.Update(0.01f);
        }

        Assert.Equal([5f, 5f, 5f], owner.HealAsked);
        Assert.Equal([0f, 0f, 0f], events.Select(e => e.Amount));
    }

    private static ActiveSkillStats Stats() => new()
    {
        [ActiveSkillStatType.HealAmount] = 5.7f,
        [ActiveSkillStatType.Cooldown] = 1f,
    };
}
