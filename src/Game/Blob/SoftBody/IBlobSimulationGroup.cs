using System.Numerics;
using Engine.Physics;

namespace Game.Blob.SoftBody;

/// <summary>A simulated group as the manager and the steering see it.</summary>
public interface IBlobSimulationGroup
{
    /// <summary>Steering direction; zero means no steering.</summary>
    Vector3 MovementForceDir { get; set; }

    IReadOnlyList<Rigidbody> RigidBodies { get; }

    IReadOnlyList<BlobScript> BlobScripts { get; }

    void AddBlob(Rigidbody rigidBody, BlobScript blobScript);

    void ClearBlobs();

    /// <summary>The per-frame operation.</summary>
    void Update();

    /// <summary>The physics-step operation.</summary>
    void FixedUpdate();
}
