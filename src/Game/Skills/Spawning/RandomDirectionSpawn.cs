/*
 * Maps a random point of the unit circle onto the ground plane and scales it to a unit direction,
 * independently for each shot.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;

namespace Game.Skills.Spawning;

/// <summary>Shots leave the owner's position in a random direction on the ground plane.</summary>
public sealed class RandomDirectionSpawn : ISpawnGenerator
{
    private readonly ICharacter _character;

    public RandomDirectionSpawn(ICharacter character)
    {
        _character = character;
    }

    public void Update(float dt, CharacterStats stats)
    {
    }

    public void Generate(out Vector3 position, out Vector3 dir)
    {
        position = _character.Position;
        var p = Rng.InsideUnitCircle;
        dir = new Vector3(p.X, 0f, p.Y);
        // A point at the centre has no direction, and normalizing a zero vector would give NaN.
        if (dir.Length() < Mathx.Epsilon)
        {
            dir = Mathx.Forward;
        }

        dir = Vector3.Normalize(dir);
    }

    public void DebugDraw()
    {
    }
}
