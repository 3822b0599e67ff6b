/*
 * Creates a meteor at a random point above the strike, starts it towards the target and returns
 * its Id, by which BossMeteor later finds the circle to remove.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Factory;
using Game.Skills.Falling;

namespace Game.Skills.Boss;

/// <summary>A meteor from high above, a little off to one side, onto the strike point; its circle goes when it lands.</summary>
public class MeteorBuilder : IMeteorBuilder
{
    private const float StartHeight = 60f;
    private const float Speed = 80f;

    private readonly Meteor _meteorPrefab;
    private readonly float _fallRange;

    public MeteorBuilder(Meteor meteorPrefab, float fallRange)
    {
        _meteorPrefab = meteorPrefab;
        _fallRange = fallRange;
    }

    public int CreateMeteor(World world, ICharacter character, ActiveSkillStats stats, HitApplier hitApplier, Vector3 targetPos, Action<int> destroyedCallback)
    {
        var u = Rng.InsideUnitCircle;
        // The height is a world Y, not added to the target's: with a fall range of 10, a draw of
        // (0.5, -0.2) and a target at (3, 0, 4), the start is (8, 60, 2).
        var start = new Vector3(targetPos.X + (u.X * _fallRange), StartHeight, targetPos.Z + (u.Y * _fallRange));
        var meteor = GameObjectFactory.Instance.Instantiate(_meteorPrefab, start, Quaternion.Identity, false);
        meteor.Init(
            world,
            character,
            targetPos,
            Speed,
            stats.GetModifiedStat(ActiveSkillStatType.Radius, character.Stats),
            stats.GetModifiedStat(ActiveSkillStatType.Duration, character.Stats),
            hitApplier);
        // Without this the strike would stay pending, circle included, until the skill's Destroy.
        meteor.OnHit.RegisterTo(destroyedCallback);
        return meteor.Id;
    }
}
