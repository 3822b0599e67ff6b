using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Combat.Indicators;

/// <summary>A steady spin about a local axis, on unscaled time, so it goes on while the game is paused.</summary>
public sealed class RotationScript : Behaviour
{
    public float RotationSpeedInDegreesPerSec;
    public Vector3 RotationDir = Vector3.UnitY;

    protected override void Update()
    {
        var angle = RotationSpeedInDegreesPerSec * Time.UnscaledDeltaTime * Mathx.Deg2Rad;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Mathx.NormalizedOrZero(RotationDir), angle);
    }
}
