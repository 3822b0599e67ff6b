using Engine.Objects;

namespace Game.Skills;

/// <summary>The skill definitions of the game, and the active ones offered in the current run.</summary>
public class SkillRepository : Component
{
    public ActiveSkillInfo[] activeSkillInfos = [];
    public PassiveSkillInfo[] PassiveSkillInfos = [];

    /// <summary>The active skills available in this run; rebuilt by <see cref="EnableSkillsBelowLevel"/>.</summary>
    public List<SkillInfo> SkillInfos { get; } = [];

    /// <summary>The available skills that may be the run's first pick; filled once per run scene.</summary>
    public List<SkillInfo> StartingSkillInfos { get; } = [];

    /// <summary>Called once when the run is set up, with the chapter index + 1.</summary>
    public void EnableSkillsBelowLevel(int level)
    {
        SkillInfos.Clear();
        foreach (var entry in activeSkillInfos)
        {
            if (entry.unlockLevel >= level)
            {
                continue;
            }

            SkillInfos.Add(entry.skillInfo);
            if (entry.isStartingSkill)
            {
                StartingSkillInfos.Add(entry.skillInfo);
            }
        }
    }

    /// <summary>The first definition that becomes available at the chapter index, or none.</summary>
    public SkillInfo? GetUnlockSkill(int levelIndex)
    {
        foreach (var entry in activeSkillInfos)
        {
            if (entry.unlockLevel == levelIndex)
            {
                return entry.skillInfo;
            }
        }

        return null;
    }
}
