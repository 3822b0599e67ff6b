namespace Game.Skills;

/// <summary>An active skill an enemy template carries, at its level.</summary>
[Serializable]
public class ActiveSkillData
{
    public SkillInfo? SkillInfo;
    public int Level;
}
