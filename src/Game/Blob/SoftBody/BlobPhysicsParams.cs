namespace Game.Blob.SoftBody;

/// <summary>Tunable settings of one soft-body particle; the first four scale with the particle's growth.</summary>
public sealed class BlobPhysicsParams
{
    /// <summary>Stiffness of a bond; a bond uses the mean of its two particles' values.</summary>
    public float SpringConstant = 10f;

    /// <summary>Rest length of a bond at the particles' initial scale; a bond uses the mean of the two.</summary>
    public float SpringRestLength = 2f;

    /// <summary>Bond range: grouping links particles within it on the ground plane, a group step springs pairs within the mean of the two.</summary>
    public float BondFormingDistance = 4f;

    /// <summary>Scaled with the radius like the three above; no step reads it.</summary>
    public float MaxSpringForceDistance = 4f;

    /// <summary>Steering force factor.</summary>
    public float MovementForceMult = 10f;

    /// <summary>Rolling force factor.</summary>
    public float RotationalMovementForceMult = 10f;

    /// <summary>What is left of a bond's pull between particles of fully different colour (1: colour makes no difference).</summary>
    public float DifferentColorForceMult = 0.5f;

    public BlobPhysicsParams Clone() => (BlobPhysicsParams)MemberwiseClone();
}
