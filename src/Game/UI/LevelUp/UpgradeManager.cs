using Engine.Objects;
using Game.Combat;
using Game.Combat.Player;
using Game.Core.Geometry;
using Game.Skills;

namespace Game.UI.LevelUp;

/// <summary>
/// Decides what a level-up can offer: the next level of each owned skill below its top level, and each skill not yet
/// owned while its kind has a free slot, each with the lines comparing its values before and after the step.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    /// <summary>
    /// Every step the player may take next: actives (from <paramref name="skillPool"/> when given, else the run's active
    /// skills) followed by passives (only without a pool). An empty list is a normal answer: the screen offers gold.
    /// </summary>
    public List<UpgradeSkillData> GetUpgradeSkills(SkillRepository skillRepository, PlayerScript player, List<SkillInfo>? skillPool)
    {
        var actives = new List<(SkillInfo Skill, int Level)>();
        foreach (var skill in skillPool ?? skillRepository.SkillInfos)
        {
            actives.Add((skill, 0));
        }

        for (var i = actives.Count - 1; i >= 0; i--)
        {
            var skill = actives[i].Skill;
            if (player.ActiveSkillInfoMapping.TryGetValue(skill, out var owned))
            {
                if (owned.Level != skill.MaxLevel)
                {
                    actives[i] = (skill, Math.Min(owned.Level + 1, skill.MaxLevel));
                    continue;
                }
            }
            else if (player.ActiveSkills.Count < player.MaxActiveSkillCount)
            {
                continue;
            }

            actives.MoveLastToIndexAndPopBack(i);
        }

        var passives = new List<(PassiveSkillInfo Skill, int Level)>();
        foreach (var skill in skillRepository.PassiveSkillInfos)
        {
            passives.Add((skill, 0));
        }

        for (var i = passives.Count - 1; i >= 0; i--)
        {
            var skill = passives[i].Skill;
            if (player.PassiveSkillInfoMapping.TryGetValue(skill, out var owned))
            {
                if (owned.Level != skill.MaxLevel)
                {
                    passives[i] = (skill, Math.Min(owned.Level + 1, skill.MaxLevel));
                    continue;
                }
            }
            else if (player.PassiveSkills.Count < player.MaxPassiveSkillCount)
            {
                continue;
            }

            passives.MoveLastToIndexAndPopBack(i);
        }

        var offers = new List<UpgradeSkillData>(actives.Count + passives.Count);
        foreach (var (skill, level) in actives)
        {
            offers.Add(Offer(skill, level, player));
        }

        if (skillPool != null)
        {
            return offers;
        }

        foreach (var (skill, level) in passives)
        {
            offers.Add(Offer(skill, level, player));
        }

        return offers;
    }

    /// <summary>The offer of an active skill at a level, with its comparison lines from the level before (none at level 0).</summary>
    public static UpgradeSkillData Offer(SkillInfo skill, int level, PlayerScript player) => new()
    {
        Player = player,
        Level = level,
        MaxLevel = skill.MaxLevel,
        Description = skill.Description,
        ActiveSkillInfo = skill,
        UIIcon = skill.UIIcon,
        SkillName = skill.Name,
        UpgradeListing = level > 0 ? SkillComparison.CreateComparisonList(skill.CreateStatForLevel(level - 1), skill.CreateStatForLevel(level), player.Stats) : null,
    };

    /// <summary>The offer of a passive skill at a level, with its one line: the change, or the first value at level 0.</summary>
    public static UpgradeSkillData Offer(PassiveSkillInfo skill, int level, PlayerScript player) => new()
    {
        Player = player,
        Level = level,
        MaxLevel = skill.MaxLevel,
        SkillName = skill.Name,
        Description = skill.Description,
        PassiveSkillInfo = skill,
        UIIcon = skill.UIIcon,
        UpgradeListing =
        [
            level > 0
                ? SkillComparison.GetStatDiffString(skill.StatType, skill.ValuePerLevel[level - 1], skill.ValuePerLevel[level])
                : SkillComparison.GetStatString(skill.StatType, skill.ValuePerLevel[0]),
        ],
    };
}
