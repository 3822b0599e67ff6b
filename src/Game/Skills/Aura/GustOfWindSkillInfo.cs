using Engine.Content;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Aura;

/// <summary>The gust of wind's definition; its damage table sets the levels, one cone angle serves every level.</summary>
public class GustOfWindSkillInfo : SkillInfo
{
    /// <summary>The wind effect blowing behind the owner.</summary>
    public GameObject EffectPrefab = null!;

    /// <summary>Half the opening of the cone behind the owner, in degrees.</summary>
    public float ApexHalfAngleInDegrees = 45f;
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] RadiusForLevel = [];

    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new GustOfWindSkill(world, character, CreateStatForLevel(level), level, eventHub, this, EffectPrefab, ApexHalfAngleInDegrees);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, EffectPrefab, nameof(EffectPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length));
    }
}
