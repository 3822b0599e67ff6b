/*
 * Turns a stored index into an angle and advances it on each Generate call, so the direction
 * depends on how many shots came before, not on time.
 */
using System.Numerics;
using Game.Combat;

namespace Game.Skills.Spawning;

/// <summary>Shots go around the owner in even steps of a full turn divided by the skill's current spawn count.</summary>
public sealed class RadialSpawn : ISpawnGenerator
{
    private readonly ICharacter _character;
    private readonly ActiveSkillStats _stats;
    private int _radialIndex;

    public RadialSpawn(ICharacter character, ActiveSkillStats stats)
    {
        _character = character;
        _stats = stats;
    }

    public void Update(float dt, CharacterStats stats)
    {
    }

    public void Generate(out Vector3 position, out Vector3 dir)
    {
        // Read anew for each shot, since the owner's stats can change the count; the cast drops
        // any fraction.
        var n = (int)_stats.GetModifiedStat(ActiveSkillStatType.SpawnCount, _character.Stats);
        var angle = 0f;
        // A count below 1 would break the division and the modulo, so the angle stays 0 and the
        // index is kept.
        if (n >= 1)
        {
            // With n = 4, successive calls give 0, 90, 180 and 270 degrees, then start over.
            angle = _radialIndex * 2f * MathF.PI / n;
            _radialIndex = (_radialIndex + 1) % n;
        }

        position = _character.Position;
        var (sin, cos) = MathF.SinCos(angle);
        dir = new Vector3(cos, 0f, sin);
    }

    public void DebugDraw()
    {
    }
}
