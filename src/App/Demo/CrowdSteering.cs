using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace App.Demo;

/// <summary>Drives its body along the ground toward a target object, slowing down as it arrives.</summary>
public sealed class CrowdSteering : Behaviour
{
    public float Speed = 6f;
    public Transform? Target;

    private Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_body == null || Target == null)
        {
            return;
        }

        var toTarget = (Target.Position - _body.Position) with { Y = 0 };
        var distance = toTarget.Length();
        _body.Velocity = distance > 0.05f ? toTarget / distance * MathF.Min(Speed, distance * 4f) : Vector3.Zero;
    }
}
