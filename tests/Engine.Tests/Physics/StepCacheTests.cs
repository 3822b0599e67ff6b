using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// The step keeps the shapes of colliders that did not move and which objects listen for contacts: whatever changes
/// them between steps is seen by the next one.
/// </summary>
public sealed class StepCacheTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public StepCacheTests() => ContactJournal.Entries.Clear();

    public void Dispose() => _engine.Dispose();

    public static TheoryData<string> Changes => ["position", "rotation", "parent moved", "reparented", "scale", "size", "center"];

    /// <summary>A static trigger stands apart from a ball for a few steps, then one change brings it over the ball.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AStaticColliderChangedByScriptIsSeenWhereItNowIs(string change)
    {
        var ball = Sphere("ball", Vector3.Zero);
        Body(ball.GameObject);
        Journal(ball);
        var holder = new GameObject("holder");
        var zone = Box("zone", new Vector3(3, 0, 0), new Vector3(1, 1, 1), trigger: true);
        zone.Transform.SetParent(holder.Transform, true);
        if (change == "rotation")
        {
            // Long along x, beside the ball on z: a quarter turn about y brings it over the ball.
            zone.Size = new Vector3(8, 1, 1);
            zone.Transform.Position = new Vector3(0, 0, 3);
        }

        var elsewhere = new GameObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(-3, 0, 0);

        Step(3);
        Assert.Empty(ContactJournal.Take());
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.6f, new Collider[4]));

        switch (change)
        {
            case "position":
                zone.Transform.Position = Vector3.Zero;
                break;
            case "rotation":
                zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(-3, 0, 0);
                break;
            case "reparented":
                zone.Transform.SetParent(elsewhere.Transform, false);
                break;
            case "scale":
                zone.Transform.LocalScale = new Vector3(8, 1, 1);
                break;
            case "size":
                zone.Size = new Vector3(8, 1, 1);
                break;
            default:
                zone.Center = new Vector3(-3, 0, 0);
                break;
        }

        Step();
        Assert.Equal(["ball:TriggerEnter:zone"], ContactJournal.Take());
        var found = new Collider[4];
        Assert.Equal(2, Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.6f, found));
        Assert.Contains(zone, found);
    }

    [Fact]
    public void ADisabledColliderChangedWhileOffIsSeenWhereItIsWhenEnabledAgain()
    {
        var ball = Sphere("ball", Vector3.Zero);
        Body(ball.GameObject);
        Journal(ball);
        var zone = Sphere("zone", new Vector3(3, 0, 0), trigger: true);
        Step(2);
        zone.Enabled = false;
        zone.Transform.Position = Vector3.Zero;
        Step();
        zone.Enabled = true;
        Step();
        Assert.Equal(["ball:TriggerEnter:zone"], ContactJournal.Take());
    }

    /// <summary>Listeners added to or removed from objects in a contact are called from the next step on, or no longer.</summary>
    [Fact]
    public void ListenersAddedOrRemovedDuringAContactAreCalledFromTheNextStep()
    {
        var ball = Sphere("ball", Vector3.Zero);
        Body(ball.GameObject);
        var wall = Box("wall", new Vector3(0.9f, 0, 0), Vector3.One);
        wall.GameObject.AddComponent<TriggerEnterOnly>();
        Step(2);
        Assert.Empty(ContactJournal.Take());

        var journal = Journal(ball);
        Journal(wall);
        Step();
        Assert.Equal(["ball:CollisionStay:wall", "wall:CollisionStay:ball"], ContactJournal.Take().Order());

        EngineObject.DestroyImmediate(journal);
        Step();
        Assert.Equal(["wall:CollisionStay:ball"], ContactJournal.Take());
    }

    /// <summary>Only a trigger callback: the collisions of its object are not its business.</summary>
    private sealed class TriggerEnterOnly : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => ContactJournal.Entries.Add("unexpected");
    }
}
