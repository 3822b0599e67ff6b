/*
 * Turns two per-level tables into a holy shield's stats and builds the skill from them. Create has
 * CreateStatForLevel read both tables at the same index, then passes the result, the prefab and
 * this definition to a new HolyShield.
 */
using Engine.Content;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Sustain;

/// <summary>The holy shield's definition; its cooldown table sets the levels.</summary>
public class HolyShieldInfo : SkillInfo
{
    /// <summary>The shield object shown on the owner while it is on.</summary>
    public GameObject ShieldPrefab = null!;
    public float[] CooldownForLevel = [];
    public float[] DurationForLevel = [];

    public override int MaxLevel => CooldownForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new HolyShield(world, character, CreateStatForLevel(level), level, eventHub, this, ShieldPrefab);

    /// <summary>
    /// The level is used as the index itself, so four entries serve levels 0 to 3 and a level
    /// outside a table throws.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Duration] = DurationForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, ShieldPrefab, nameof(ShieldPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(DurationForLevel), DurationForLevel.Length));
    }
}
