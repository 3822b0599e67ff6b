using Engine.Content;
using Engine.UI;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills;

/// <summary>
/// A designer-edited definition of an active skill, shared and read-only at run time. Each kind adds its per-level
/// arrays (index 0 = the first level) and templates; every array holds at least as many entries as the one that sets
/// <see cref="MaxLevel"/>, which the definition checks when it is loaded.
/// </summary>
public abstract class SkillInfo : IContentCheck
{
    /// <summary>Shown on the choice screens and the HUD.</summary>
    public Sprite? UIIcon;

    /// <summary>Also the skill name that <see cref="SkillDamageEvent"/> carries.</summary>
    public string Name = string.Empty;
    public string Description = string.Empty;

    /// <summary>The last level: the length of the kind's designated per-level array minus 1.</summary>
    public abstract int MaxLevel { get; }

    /// <summary>The live skill at <paramref name="level"/> on <paramref name="character"/>.</summary>
    public abstract IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub);

    /// <summary>New values read from every per-level array at <paramref name="level"/>; kinds the skill does not use stay 0.</summary>
    public abstract ActiveSkillStats CreateStatForLevel(int level);

    public abstract void CheckContent(ContentReadContext context);

    /// <summary>
    /// Refuses a definition whose designated array is empty or whose other arrays are shorter, so a level-up can never
    /// read past an array in the middle of a run.
    /// </summary>
    protected static void CheckPerLevelArrays(ContentReadContext context, (string Name, int Length) designated, params (string Name, int Length)[] others)
    {
        if (designated.Length < 1)
        {
            throw context.Error($"{designated.Name} needs at least one level");
        }

        foreach (var (name, length) in others)
        {
            if (length < designated.Length)
            {
                throw context.Error($"{name} has {length} levels but {designated.Name} has {designated.Length}");
            }
        }
    }

    /// <summary>Refuses a definition without the template it fires.</summary>
    protected static void CheckTemplate(ContentReadContext context, object? template, string name)
    {
        if (template == null)
        {
            throw context.Error($"{name} needs a template");
        }
    }
}
