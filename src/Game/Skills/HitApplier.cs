using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Stats;

namespace Game.Skills;

/// <summary>
/// One skill's hits: damage from the skill's current values and the owner's current stats, the critical roll, the
/// announcements and knock-back. A hit that takes no HP produces nothing at all.
/// </summary>
public class HitApplier : IHitListener
{
    private const float MinKnockBackDistance = 0.00001f;

    private readonly ICharacter _character;
    private readonly ActiveSkillStats _activeSkillStats;
    private readonly EventHub _eventHub;
    private readonly SkillInfo? _skillInfo;

    /// <param name="skillInfo">None for skills that announce no skill damage (the bosses' telegraphed skills).</param>
    public HitApplier(ICharacter character, ActiveSkillStats stats, EventHub eventHub, SkillInfo? skillInfo)
    {
        _character = character;
        _activeSkillStats = stats;
        _eventHub = eventHub;
        _skillInfo = skillInfo;
    }

    /// <summary>
    /// A direct hit. The floating-text amount is the rolled damage, before the target's damage-taken factor; a killed
    /// target is still pushed.
    /// </summary>
    public virtual void OnHit(GameObject? go, ICharacter hitCharacter)
    {
        var stats = _character.Stats;
        var damage = _activeSkillStats.GetModifiedStat(ActiveSkillStatType.Damage, stats);
        var isCritical = Rng.Value <= stats[StatType.CriticalChance];
        if (isCritical)
        {
            damage *= stats[StatType.CriticalDamageMultiplier];
        }

        var wasAlive = hitCharacter.IsAlive;
        var taken = hitCharacter.ApplyDamage(damage);
        if (taken <= 0)
        {
            return;
        }

        _eventHub.FireEvent(new HpEvent(hitCharacter, -damage, isCritical, false));
        Announce(hitCharacter, wasAlive, taken, false, isCritical);
        KnockBack(hitCharacter);
    }

    /// <summary>Area damage over <paramref name="duration"/>, with the critical hit taken as its expected value instead of a roll.</summary>
    public virtual void OnContinousHit(GameObject? go, ICharacter hitCharacter, float duration)
    {
        var stats = _character.Stats;
        var dps = _activeSkillStats.GetModifiedStat(ActiveSkillStatType.AreaDps, stats);
        if (dps <= 0f)
        {
            return;
        }

        var critical = stats[StatType.CriticalChance] * (stats[StatType.CriticalDamageMultiplier] - 1f);
        var wasAlive = hitCharacter.IsAlive;
        var taken = hitCharacter.ApplyDamage(dps * duration * (1f + critical));
        if (taken <= 0)
        {
            return;
        }

        _eventHub.FireEvent(new HpEvent(hitCharacter, -taken, false, true));
        Announce(hitCharacter, wasAlive, taken, true, false);
    }

    private void Announce(ICharacter hitCharacter, bool wasAlive, int taken, bool isContinuous, bool isCritical)
    {
        if (_skillInfo == null)
        {
            return;
        }

        _eventHub.FireEvent(new SkillDamageEvent(_skillInfo.Name, taken, isContinuous, isCritical));
        if (wasAlive && !hitCharacter.IsAlive)
        {
            _eventHub.FireEvent(new SkillKilledCharacterEvent(_skillInfo, taken, isContinuous, isCritical));
        }
    }

    private void KnockBack(ICharacter hitCharacter)
    {
        var force = _activeSkillStats[ActiveSkillStatType.KnockBackForce];
        if (force <= 0f)
        {
            return;
        }

        var offset = hitCharacter.Position - _character.Position;
        var length = offset.Length();
        if (length == 0f)
        {
            return;
        }

        hitCharacter.ApplyImpulse(length > MinKnockBackDistance ? offset / length : default, force);
    }
}
