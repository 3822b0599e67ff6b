/*
 * Pushes the blob's rigidbody with an unchanging force on each Apply and subtracts dt from the
 * remaining time; Apply never tests for expiry, so its caller must stop.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core.Debugging;

namespace Game.Blob.SoftBody;

/// <summary>A steady push on a particle for a while.</summary>
public sealed class ForceEffect(Vector3 force, float remainingDuration) : IActiveEffect
{
    public Vector3 Force { get; } = force;

    public float RemainingDuration { get; set; } = remainingDuration;

    public void Apply(BlobScript blob, float dt)
    {
        blob.Rigidbody.AddForce(Force);
        RemainingDuration -= dt;
        DrawHelper.DrawRay(blob.Transform.Position, Force, Color.Red);
    }
}
