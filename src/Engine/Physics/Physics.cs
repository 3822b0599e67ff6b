using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The game's door to the physics world. The world never steps by itself: game code calls <see cref="Simulate"/>.
/// Queries see the colliders of active objects, triggers included, where their transforms are at the call.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Solid colliders closer than this count as touching, so resting contacts keep reporting stay.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>World gravity, read from "data/physics.json" at start (default 0, -9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set
        {
            PhysicsChecks.Finite(value, nameof(Gravity));
            PhysicsWorld.Current.Gravity = value;
        }
    }

    /// <summary>
    /// Advances the world by <paramref name="dt"/> seconds in one step: forces, contacts, movement, then the
    /// contact callbacks, each collider pair at most once per kind. A step of 0 does nothing.
    /// </summary>
    public static void Simulate(float dt) => PhysicsWorld.Current.Simulate(dt);

    /// <summary>
    /// Writes the colliders overlapping the sphere into <paramref name="results"/> and returns how many it wrote;
    /// a full buffer means more may overlap.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        PhysicsQueries.OverlapSphere(PhysicsWorld.Current.Colliders, center, radius, results, layerMask);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; the direction need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsQueries.Raycast(PhysicsWorld.Current.Colliders, origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Stops (or restores) contacts between two layers; "data/physics.json" sets the starting matrix.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.Current.Matrix.Set(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => PhysicsWorld.Current.Matrix.Ignores(layer1, layer2);
}
