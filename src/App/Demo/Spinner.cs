/*
 * Turns the object by frame time and, with a positive radius, places it on a circle around its
 * starting position.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace App.Demo;

/// <summary>Turns its object about an axis and circles it around where it started.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond = new(0, 90, 0);
    /// <summary>
    /// At 0 or below the position is left alone.
    /// </summary>
    public float OrbitRadius;
    public float OrbitSpeed = 1f;

    private Vector3 _centre;

    protected override void Start() => _centre = Transform.Position;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
        if (OrbitRadius > 0f)
        {
            // Uses total elapsed time, so equal speeds stay in phase.
            var angle = Time.Elapsed * OrbitSpeed;
            Transform.Position = _centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * OrbitRadius;
        }
    }
}
