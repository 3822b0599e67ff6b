/*
 * Extends the knife definition with one more table and another skill class. CreateStatForLevel
 * takes the knife's stats and adds the extra duration, and Create passes the result to a
 * BlobSentinelsSkill.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The sentinels' definition: the knife's tables plus an extra lifetime per level; they return to the screen by default.</summary>
public class BlobSentinelsSkillInfo : KnifeThrowingInfo
{
    public float[] ExtraDurationForLevel = [];

    public BlobSentinelsSkillInfo()
    {
        // The member is inherited, so its default is set here rather than in an initializer.
        MovementType = KnifeThrowing.MovementType.ReturnToScreen;
    }

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new BlobSentinelsSkill(world, character, CreateStatForLevel(level), level, eventHub, this, ProjectilePrefab, MovementType);

    public override ActiveSkillStats CreateStatForLevel(int level)
    {
        var stats = base.CreateStatForLevel(level);
        // Replaces a Duration the base may have set; the other stats stay.
        stats[ActiveSkillStatType.Duration] = ExtraDurationForLevel[level];
        return stats;
    }

    public override void CheckContent(ContentReadContext context)
    {
        base.CheckContent(context);
        CheckPerLevelArrays(context, (nameof(CooldownPerLevel), CooldownPerLevel.Length), (nameof(ExtraDurationForLevel), ExtraDurationForLevel.Length));
    }
}
