using Engine.Content;

namespace Game.Skills;

/// <summary>A repository entry: the definition, the chapter index from which it may be offered, whether it may be the first pick.</summary>
[Serializable]
public class ActiveSkillInfo : IContentCheck
{
    public SkillInfo skillInfo = null!;
    public int unlockLevel;
    public bool isStartingSkill;

    public void CheckContent(ContentReadContext context)
    {
        if (skillInfo == null)
        {
            throw context.Error("an entry needs its skillInfo");
        }
    }
}
