/*
 * Runs a skill assembled from three injected parts. In each update the generator yields a target
 * list first, and the effect receives that list only if the trigger then agrees. The skill itself
 * holds no timer, so it reports zero cooldown and setting a remaining cooldown changes nothing.
 */
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Effects;

namespace Game.Skills.Composed;

/// <summary>An active skill composed of a target generator, a trigger and an effect applied to the targets when it fires.</summary>
public sealed class ActiveSkillAbstractImpl : ActiveSkillBase
{
    private readonly ITargetGenerator _targetGenerator;
    private readonly IEffectCooldown _trigger;
    private readonly ISkillEffect _effect;

    public ActiveSkillAbstractImpl(
        World world,
        ICharacter character,
        ActiveSkillStats stats,
        int level,
        EventHub eventHub,
        SkillInfo skillInfo,
        ITargetGenerator targetGenerator,
        IEffectCooldown trigger,
        ISkillEffect effect)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _targetGenerator = targetGenerator;
        _trigger = trigger;
        _effect = effect;
    }

    public override void Update(float dt)
    {
        // Runs even on frames that do not fire, since a generator may advance its own timers and
        // hit shapes here; calling it only after the trigger would stall them.
        var targets = _targetGenerator.Update(dt);
        if (_trigger.Check(dt))
        {
            _effect.ApplyEffect(targets);
        }
    }

    public override void SetRemainingCooldown(float cooldownInSec)
    {
    }

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = 0f;
        remainingCooldown = 0f;
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
