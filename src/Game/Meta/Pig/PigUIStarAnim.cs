/*
 * Makes a star spin and pulse without end. Awake draws a random spin, size and pulse speed once,
 * so neighbouring stars fall out of step; Update applies them, and later changes to the range
 * fields have no effect.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Meta.Pig;

/// <summary>A twinkling star on the piggy bank: it turns at its own speed and pulses along the curve.</summary>
public sealed class PigUIStarAnim : Behaviour
{
    public Vector2 rotateSpeedRange = new(-1f, 1f);
    public Vector2 scaleRange = new(0.5f, 1.5f);
    public Vector2 scaleSpeed = new(0.5f, 1.5f);
    /// <summary>
    /// Looping lets _scaleTime grow without a reset; equal ends at 0.4 keep the loop free of a
    /// jump.
    /// </summary>
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0.4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.4f)) { PostWrapMode = WrapMode.Loop };

    private float _rotateSpeed;
    private float _scaleMultiplier;
    private float _scaleTime;
    private float _scaleSpeed;

    protected override void Awake()
    {
        _rotateSpeed = Rng.Range(rotateSpeedRange.X, rotateSpeedRange.Y);
        _scaleMultiplier = Rng.Range(scaleRange.X, scaleRange.Y);
        _scaleSpeed = Rng.Range(scaleSpeed.X, scaleSpeed.Y);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // The speed is in turns per second, so 0.5 is half a turn each second; the sign sets the
        // direction.
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rotateSpeed * 2f * MathF.PI * dt);
        Transform.LocalScale = Vector3.One * (scaleCurve.Evaluate(_scaleTime) * _scaleMultiplier);
        _scaleTime += dt * _scaleSpeed;
    }
}
