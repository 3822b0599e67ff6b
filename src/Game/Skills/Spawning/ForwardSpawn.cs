/*
 * Builds each shot from the owner's position and facing at the moment of the call, so nothing
 * needs advancing between frames.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Debugging;
using Game.Core.Studio;

namespace Game.Skills.Spawning;

/// <summary>Shots leave in the owner's facing direction from points scattered sideways over a total width.</summary>
public sealed class ForwardSpawn : ISpawnGenerator
{
    private readonly ICharacter _character;
    private readonly float _randomizationAmount;

    public ForwardSpawn(ICharacter character, float randomizationAmount)
    {
        _character = character;
        _randomizationAmount = randomizationAmount;
    }

    public void Update(float dt, CharacterStats stats)
    {
    }

    public void Generate(out Vector3 position, out Vector3 dir)
    {
        dir = _character.Forward;
        // Centred on zero: with an amount of 4, a draw of 0.75 shifts the shot by 1.
        var s = (Rng.Value - 0.5f) * _randomizationAmount;
        // The cross product with up gives the level axis at right angles to the facing.
        position = _character.Position + s * Vector3.Cross(Mathx.Up, dir);
    }

    public void DebugDraw()
    {
        if (!YurnDebug.Enabled)
        {
            return;
        }

        // Makes its own random draw, so the ray is a sample of the spread.
        Generate(out var position, out var dir);
        DrawHelper.DrawRay(position, dir, Color.Red);
    }
}
