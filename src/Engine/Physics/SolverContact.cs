using System.Numerics;

namespace Engine.Physics;

/// <summary>One solid contact packed for the solver. Static sides point at a slot whose weights are zero.</summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public Vector3 Normal;
    public float Separation;

    /// <summary>Normal speed the contact allows: negative while a gap remains, so bodies may close it in this step.</summary>
    public float AllowedSpeed;

    public float NormalMass;
    public float NormalImpulse;
    public Vector3 FrictionImpulse;

    /// <summary>Inverse mass times the free axes, per side.</summary>
    public Vector3 WeightA;

    public Vector3 WeightB;
}
