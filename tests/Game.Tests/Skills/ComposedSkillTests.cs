/*
 * Covers the parts a composed skill is made of (effects, triggers and target generators) and then
 * one skill assembled from them. In that skill an update runs the trigger, and when it fires the
 * effect is applied to the targets the generator supplies. The private recorder, builder and
 * collider stand in for collaborators and count or log their calls, while FakeFighter records the
 * healing asked of it.
 */
using Game.Combat;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Composed;
using Game.Skills.Effects;

namespace Game.Tests.Skills;

public sealed class ComposedSkillTests
{
    [Fact]
    public void HealEffectAsksEveryTargetForTheTruncatedAmountAndCompoundAppliesInOrder()
    {
        var a = new FakeFighter();
        var b = new FakeFighter();
        var order = new List<string>();
        // The heal amount loses its fraction before it reaches a fighter, so 2.9 is asked for as
        // 2. The null effect at the end must add nothing and break nothing.
        var effect = new CompoundEffect([new HealEffect(2.9f), new Recording(order, "second"), new NullSkillEffect()]);

        effect.ApplyEffect([a, b]);

        Assert.Equal([2f], a.HealAsked);
        Assert.Equal([2f], b.HealAsked);
        Assert.Equal(["second"], order);
    }

    /// <summary>
    /// At 0.125 s a check, the 0.5 s cooldown lasts four checks. Fired initially it goes off on
    /// checks 1 and 5; otherwise the first firing waits for check 4.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false, false, false, true })]
    [InlineData(false, new[] { false, false, false, true, false })]
    public void EffectCooldownFiresOncePerCooldown(bool triggerInitially, bool[] expected)
    {
        var cooldown = new EffectCooldown(0.5f, triggerInitially);

        Assert.Equal(expected, expected.Select(_ => cooldown.Check(0.125f)).ToArray());
        Assert.True(new AlwaysTrigger().Check(0f));
    }

    [Fact]
    public void ComposedSkillAppliesItsEffectToTheTargetsWhenItsTriggerFires()
    {
        var owner = new FakeFighter();
        var skill = new ActiveSkillAbstractImpl(
            null!, owner, new ActiveSkillStats(), 0, new EventHub(), new NamedSkillInfo("Heal"), new SelfTarget(owner), new EffectCooldown(1f, true), new HealEffect(5f));

        // Six updates make 1.5 s: the trigger fires on the first and again 1 s later on the fifth,
        // hence two heals.
        for (var i = 0; i < 6; i++)
        {
            skill.Update(0.25f);
        }

        Assert.Equal([5f, 5f], owner.HealAsked);
    }

    [Fact]
    public void ColliderLanesAddShapesOnTheirTimersAndDropThemWhenFinished()
    {
        var target = new FakeFighter();
        var builder = new Builder(target);
        var generator = new ColliderBasedTargetGenerator(builder, 2, 0.125f, 0.25f);

        // Three shapes are built, and updates 2, 3 and 4 report one hit each. A shape kept after
        // it finished would hit again and make the counts climb to 1, 2, 3.
        var hits = Enumerable.Range(0, 4).Select(_ => generator.Update(0.125f).Count).ToArray();

        Assert.Equal([0, 1, 1, 1], hits);
        Assert.Equal(3, builder.Built);
        Assert.Empty(new ForwardLinearGenerator().CreateColliders());
    }

    private sealed class Recording(List<string> order, string name) : ISkillEffect
    {
        public void ApplyEffect(List<ICharacter> targets) => order.Add(name);
    }

    private sealed class Builder(ICharacter target) : IColliderBuilder
    {
        public int Built { get; private set; }

        public List<ICollider> CreateColliders()
        {
            Built++;
            return [new OneFrame(target)];
        }
    }

    private sealed class OneFrame(ICharacter target) : ICollider
    {
        /// <summary>
        /// Returning true reports the shape as finished in the same update in which it hits.
        /// </summary>
        public bool Update(float dt, List<ICharacter> hitCharacters)
        {
            hitCharacters.Add(target);
            return true;
        }
    }
}
