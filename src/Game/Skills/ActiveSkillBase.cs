using Game.Combat;
using Game.Core.Events;

namespace Game.Skills;

/// <summary>The common base of the active skills: what every skill knows of its owner and its run.</summary>
public abstract class ActiveSkillBase : IActiveSkill
{
    /// <summary><see cref="IsOnPlayer"/> starts true on any owner, bosses included: it means "attached".</summary>
    protected ActiveSkillBase(World world, ICharacter attachedCharacter, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo)
    {
        World = world;
        Character = attachedCharacter;
        Stats = stats;
        Level = level;
        EventHub = eventHub;
        SkillInfo = skillInfo;
        IsOnPlayer = true;
    }

    public SkillInfo SkillInfo { get; }

    public World World { get; }

    /// <summary>The owner; none once the skill was removed from it.</summary>
    public ICharacter? Character { get; set; }

    public ActiveSkillStats Stats { get; }

    public EventHub EventHub { get; }

    public bool IsOnPlayer { get; set; }

    public int Level { get; set; }

    public void OnRemovedFromCharacter()
    {
        _OnRemovedFromCharacter();
        Character = null;
        IsOnPlayer = false;
    }

    public virtual void OnCharacterRelocated()
    {
    }

    public abstract void SetRemainingCooldown(float cooldownInSec);

    public abstract void GetCooldownInfo(out float cooldown, out float remainingCooldown);

    public abstract void Update(float dt);

    /// <summary>Stores the level and copies the values into the skill's own stats, which its parts share.</summary>
    public virtual void SetLevel(int level, ActiveSkillStats newStats)
    {
        Level = level;
        Stats.CopyFrom(newStats);
    }

    /// <summary>The skill's own clean-up when it leaves its owner.</summary>
    protected abstract void _OnRemovedFromCharacter();
}
