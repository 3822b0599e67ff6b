using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One solid contact packed for the solver. Static sides point at a slot whose weights are zero. Vectors take four
/// lanes (the last one 0) so that each loads and stores in one instruction; every sum works lane by lane, so x, y
/// and z come out as they would in three.
/// </summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public Vector4 Normal;
    public float Separation;

    /// <summary>Normal speed the contact allows: negative while a gap remains, so bodies may close it in this step.</summary>
    public float AllowedSpeed;

    public float NormalMass;
    public float NormalImpulse;
    public Vector4 FrictionImpulse;

    /// <summary>Inverse mass times the free axes, per side.</summary>
    public Vector4 WeightA;

    public Vector4 WeightB;
}
