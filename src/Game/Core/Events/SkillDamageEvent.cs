namespace Game.Core.Events;

/// <summary>A skill's hit removed HP points.</summary>
public struct SkillDamageEvent : IEvent
{
    public string SkillName;
    public float DamageTaken;
    public bool IsContinousHit;
    public bool IsCritical;

    public SkillDamageEvent(string skillName, float damageTaken, bool isContinousHit, bool isCritical)
    {
        SkillName = skillName;
        DamageTaken = damageTaken;
        IsContinousHit = isContinousHit;
        IsCritical = isCritical;
    }
}
