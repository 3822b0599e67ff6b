using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Game.Blob.SoftBody;

namespace Game.Tests.Blob.SoftBody;

/// <summary>Particles for the soft-body tests: a scene object with a rigid body (no gravity unless asked) and a particle.</summary>
internal static class SoftBodyParticles
{
    public static BlobScript Make(Vector3 position, float radius = 1f, Color? color = null, bool collider = false, bool gravity = false)
    {
        var go = new GameObject("Particle");
        go.SetActive(false);
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>().UseGravity = gravity;
        if (collider)
        {
            go.AddComponent<SphereCollider>().Radius = 1f;
        }

        var blob = go.AddComponent<BlobScript>();
        blob.FirstRadius = radius;
        blob.FirstColor = color ?? new Color(1f, 0f, 0f);
        go.SetActive(true);
        return blob;
    }

    /// <summary>A group of the given particles with the settings of a new group (a pooled group keeps its last ones).</summary>
    public static BlobSimulationGroup Group(params BlobScript[] blobs)
    {
        var group = Game.Core.Pools.ObjectPoolGroup.Allocate<BlobSimulationGroup>();
        group.Init(10f, 2f, 4f, 10f, 10f, false, 0.5f);
        group.InternalVelocityDampingPercent = 10f;
        group.AvgVelocityDampingPercent = 10f;
        group.ExtraVelocityDampingPercent = 0f;
        group.EscapeVelocityDampingPercent = 10f;
        group.SpeedCap = 10f;
        group.BlobGroupManager = null;
        foreach (var blob in blobs)
        {
            group.AddBlob(blob.Rigidbody, blob);
        }

        return group;
    }
}
