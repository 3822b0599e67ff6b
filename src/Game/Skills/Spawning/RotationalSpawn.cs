/*
 * Update advances a stored angle and Generate only reads it, so the direction follows elapsed time
 * and shots fired between two updates share it. The beam stands still unless Update runs each
 * frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Debugging;
using Game.Core.Studio;

namespace Game.Skills.Spawning;

/// <summary>Shots leave along a beam that turns around the owner at a fixed rate, whatever the owner's stats.</summary>
public sealed class RotationalSpawn : ISpawnGenerator
{
    private const float TwoPi = 2f * MathF.PI;

    private readonly ICharacter _character;
    /// <summary>
    /// Time for one full turn, in the unit of dt; Update divides by it, so it must not be zero.
    /// </summary>
    private readonly float _rotationPeriod;
    private float _rotationValue;

    public RotationalSpawn(ICharacter character, float rotationPeriod)
    {
        _character = character;
        _rotationPeriod = rotationPeriod;
    }

    public void Update(float dt, CharacterStats stats)
    {
        // With a period of 4, a dt of 0.5 adds an eighth of a turn.
        _rotationValue += dt * TwoPi / _rotationPeriod;
        // Keeps the angle small so float precision holds; the loop also covers a dt longer than
        // one period.
        while (_rotationValue > TwoPi)
        {
            _rotationValue -= TwoPi;
        }
    }

    public void Generate(out Vector3 position, out Vector3 dir)
    {
        position = _character.Position;
        var (sin, cos) = MathF.SinCos(_rotationValue);
        dir = new Vector3(cos, 0f, sin);
    }

    public void DebugDraw()
    {
        if (!YurnDebug.Enabled)
        {
            return;
        }

        Generate(out var position, out var dir);
        DrawHelper.DrawRay(position, dir, Color.Red);
    }
}
