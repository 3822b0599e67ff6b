using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Sustain;

/// <summary>A skill without behaviour that no definition creates; it reports a cooldown of 1 with 1 left.</summary>
public sealed class FireBreath : ActiveSkillBase
{
    public FireBreath(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
    }

    public override void Update(float dt)
    {
    }

    public override void SetRemainingCooldown(float cooldownInSec)
    {
    }

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = 1f;
        remainingCooldown = 1f;
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
