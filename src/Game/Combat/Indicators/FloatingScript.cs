using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Combat.Indicators;

/// <summary>
/// A bobbing height: the object's world height follows the looping curve times <see cref="Magnitude"/>, from a random
/// phase so that several objects do not bob in step, over the seconds since the scene was loaded (so objects placed
/// later join the others' rhythm). The height is absolute, not an offset.
/// </summary>
public sealed class FloatingScript : Behaviour
{
    public float Magnitude = 1f;
    public float Speed = 1f;
    public AnimationCurve Curve = new();

    private float _randomPhaseDifference;

    protected override void Start()
    {
        Curve.PreWrapMode = WrapMode.Loop;
        Curve.PostWrapMode = WrapMode.Loop;
        _randomPhaseDifference = Rng.Value * Speed;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var height = Curve.Evaluate(_randomPhaseDifference + (Time.TimeSinceLevelLoad * Speed)) * Magnitude;
        Transform.Position = new Vector3(position.X, height, position.Z);
    }
}
