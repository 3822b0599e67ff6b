using System.Numerics;

namespace Engine.Physics;

/// <summary>A registered body's working values during one step.</summary>
internal struct BodyState
{
    public Vector3 Position;

    /// <summary>Where the body stood when contacts were found; separations are measured from here.</summary>
    public Vector3 Start;

    public Quaternion Rotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;

    /// <summary>0 for kinematic bodies: contacts cannot move them.</summary>
    public float InverseMass;

    /// <summary>1 on free axes, 0 on frozen ones (and on every axis of a kinematic body).</summary>
    public Vector3 LinearFactor;

    public float InertiaRadius;

    public readonly bool IsDynamic => InverseMass > 0f;
}
