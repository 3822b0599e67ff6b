using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Combat.Indicators;

/// <summary>
/// A bobbing height: the object's world height follows the looping curve times <see cref="Magnitude"/>, from a random
/// phase so that several objects do not bob in step. The height is absolute, not an offset.
/// </summary>
public sealed class FloatingScript : Behaviour
{
    public float Magnitude = 1f;
    public float Speed = 1f;
    public AnimationCurve Curve = new();

    private float _randomPhaseDifference;
    private float _startTime;

    protected override void Start()
    {
        Curve.PreWrapMode = WrapMode.Loop;
        Curve.PostWrapMode = WrapMode.Loop;
        _randomPhaseDifference = Rng.Value * Speed;
        _startTime = Time.Elapsed;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var height = Curve.Evaluate(_randomPhaseDifference + ((Time.Elapsed - _startTime) * Speed)) * Magnitude;
        Transform.Position = new Vector3(position.X, height, position.Z);
    }
}
