using Game.Combat;
using Game.Combat.Player;
using Game.Core.Events;

namespace Game.Skills.Sustain;

/// <summary>
/// Heals its owner by the whole part of its heal amount every cooldown and announces the gain, even a gain of 0. No
/// definition creates it. The hero announces its own heals, so on the hero a gain is announced once, by the hero.
/// </summary>
public sealed class PeriodicHeal : ActiveSkillBase
{
    private readonly ICharacter _owner;
    private float _timer;

    public PeriodicHeal(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo)
        : base(world, character, stats, level, eventHub, skillInfo)
    {
        _owner = character;
    }

    public float Cooldown => Stats.GetModifiedStat(ActiveSkillStatType.Cooldown, _owner.Stats);

    public override void Update(float dt)
    {
        _timer -= dt;
        if (_timer > 0f)
        {
            return;
        }

        _timer = Cooldown;
        var amount = (int)Stats.GetModifiedStat(ActiveSkillStatType.HealAmount, _owner.Stats);
        var gained = _owner.Heal(amount);
        if (_owner is PlayerScript && gained > 0)
        {
            return;
        }

        EventHub.FireEvent(new HpEvent(_owner, gained, false, false));
    }

    public override void SetRemainingCooldown(float cooldownInSec) => _timer = cooldownInSec;

    public override void GetCooldownInfo(out float cooldown, out float remainingCooldown)
    {
        cooldown = Cooldown;
        remainingCooldown = Math.Clamp(_timer, 0f, cooldown);
    }

    protected override void _OnRemovedFromCharacter()
    {
    }
}
