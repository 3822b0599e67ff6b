/*
 * Creates objects with one collider each and steps the simulation for the tests. A collider made
 * here has no Rigidbody until its GameObject is passed to Body, so leaving that call out gives
 * static scenery. Nothing moves or reports contacts until Step is called, so a test can finish its
 * setup in any order before that.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
internal static class PhysicsScene
{
    public static Rigidbody Body(GameObject go, bool gravity = false, RigidbodyConstraints constraints = RigidbodyConstraints.None)
    {
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Constraints = constraints;
        return body;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The rotation is nullable because Quaternion.Identity cannot be a default argument; null
    /// stands for no rotation.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// Takes any component, so an object without a collider can be journalled through its
    /// Transform, usually with a label of its own.
    /// </summary>
    public static ContactJournal Journal(Component on, string? label = null)
    {
        var journal = on.GameObject.AddComponent<ContactJournal>();
        journal.Label = label ?? on.Name;
        return journal;
    }

    /// <summary>
    /// Runs separate steps of dt each, not one long step, so contacts are reported once per step;
    /// 60 steps at the default make one second.
    /// </summary>
    public static void Step(int steps = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < steps; i++)
        {
            Phys.Simulate(dt);
        }
    }
}
