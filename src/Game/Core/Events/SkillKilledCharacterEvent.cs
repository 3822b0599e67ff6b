using Game.Skills;

namespace Game.Core.Events;

/// <summary>A skill's hit killed a character that was alive before it.</summary>
public readonly struct SkillKilledCharacterEvent : IEvent
{
    public readonly bool _isCritical1;

    public SkillKilledCharacterEvent(SkillInfo skillInfo, float damageApplied, bool isContinuous, bool isCritical)
    {
        SkillInfo = skillInfo;
        DamageApplied = damageApplied;
        IsContinuous = isContinuous;
        _isCritical1 = isCritical;
    }

    public SkillInfo SkillInfo { get; }

    public float DamageApplied { get; }

    public bool IsContinuous { get; }

    public bool _isCritical => _isCritical1;
}
