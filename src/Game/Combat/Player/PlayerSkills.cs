using Game.Core.Events;
using Game.Skills;

namespace Game.Combat.Player;

/// <summary>The hero's active and passive skills in slot order, each found by its info.</summary>
internal sealed class PlayerSkills
{
    private readonly List<IActiveSkill> _active = [];
    private readonly List<IPassiveSkill> _passive = [];
    private readonly List<PassiveSkillInfo> _passiveInfos = [];
    private readonly Dictionary<SkillInfo, IActiveSkill> _activeByInfo = [];
    private readonly Dictionary<PassiveSkillInfo, IPassiveSkill> _passiveByInfo = [];

    public IReadOnlyList<IActiveSkill> Active => _active;

    public IReadOnlyList<IPassiveSkill> Passive => _passive;

    /// <summary>The info of each passive skill, in the order of <see cref="Passive"/>.</summary>
    public IReadOnlyList<PassiveSkillInfo> PassiveInfos => _passiveInfos;

    public IReadOnlyDictionary<SkillInfo, IActiveSkill> ActiveByInfo => _activeByInfo;

    public IReadOnlyDictionary<PassiveSkillInfo, IPassiveSkill> PassiveByInfo => _passiveByInfo;

    /// <summary>Adds the skill at level 0, or raises an owned one a level (capped); false when all <paramref name="maxCount"/> slots are taken.</summary>
    public bool AddOrUpgrade(SkillInfo skillInfo, int maxCount, World? world, ICharacter owner, EventHub? eventHub)
    {
        if (_activeByInfo.TryGetValue(skillInfo, out var owned))
        {
            var level = Math.Min(skillInfo.MaxLevel, owned.Level + 1);
            owned.SetLevel(level, skillInfo.CreateStatForLevel(level));
            return true;
        }

        if (_active.Count >= maxCount)
        {
            return false;
        }

        var skill = skillInfo.Create(0, world!, owner, eventHub!);
        skill.SetRemainingCooldown(0.5f);
        _activeByInfo[skillInfo] = skill;
        _active.Add(skill);
        return true;
    }

    /// <summary>Adds the passive at level 0, or replaces an owned one by the next level (moved to the end); false when all <paramref name="maxCount"/> slots are taken.</summary>
    public bool AddOrUpgrade(PassiveSkillInfo skillInfo, int maxCount)
    {
        int level;
        if (_passiveByInfo.TryGetValue(skillInfo, out var owned))
        {
            var index = _passive.IndexOf(owned);
            _passive.RemoveAt(index);
            _passiveInfos.RemoveAt(index);
            level = Math.Min(skillInfo.ValuePerLevel.Length - 1, owned.Level + 1);
        }
        else if (_passive.Count >= maxCount)
        {
            return false;
        }
        else
        {
            level = 0;
        }

        var skill = skillInfo.Create(level);
        _passive.Add(skill);
        _passiveInfos.Add(skillInfo);
        _passiveByInfo[skillInfo] = skill;
        return true;
    }

    public void Update(float dt)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].Update(dt);
        }
    }

    /// <summary>Every active skill is told it was removed, then both lists are emptied.</summary>
    public void RemoveAll()
    {
        foreach (var skill in _active)
        {
            skill.OnRemovedFromCharacter();
        }

        _active.Clear();
        _passive.Clear();
        _passiveInfos.Clear();
        _activeByInfo.Clear();
        _passiveByInfo.Clear();
    }
}
