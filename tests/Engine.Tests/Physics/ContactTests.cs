/*
 * Runs small scenes through the physics step and checks which enter, stay and exit callbacks
 * arrive, on which object and in what order. Each test builds colliders and bodies with the
 * PhysicsScene helpers, attaches journals, calls Step and reads the entries with
 * ContactJournal.Take, which empties the shared list for the next phase. Assertions that sort the
 * entries leave the order within a step open; those that compare them unsorted fix it. The engine
 * is started for each test and disposed after it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    /// <summary>
    /// The journal list is static and outlives a test, so entries left by an earlier one would
    /// otherwise be counted here.
    /// </summary>
    public ContactTests() => ContactJournal.Entries.Clear();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void SolidContactEntersStaysWhileRestingAndExitsAfterSeparation()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Sphere("ball", new Vector3(0, 1.5f, 0));
        var body = Body(ball.GameObject, gravity: true);
        Journal(ball);
        Journal(ground);

        // The ball's lowest point starts 1 above the ground's top, so the first steps are free
        // fall without entries; the contact has to begin and settle within the rest.
        Step(60);
        var entries = ContactJournal.Take();
        Assert.Equal(["ball:CollisionEnter:ground", "ground:CollisionEnter:ball"], entries.Take(2).Order());
        Assert.All(entries.Skip(2), e => Assert.Contains("CollisionStay", e));
        Assert.True(entries.Length > 20, "a resting ball keeps reporting stay");
        // The ground's top is at 0, so a ball of radius 0.5 rests at 0.5, give or take the
        // solver's slop below and the contact offset above.
        Assert.InRange(ball.Transform.Position.Y, 0.5f - ContactSolver.Slop - 0.001f, 0.5f + Engine.Physics.Physics.ContactOffset);

        Step(10);
        // Ten steps with one stay for each of the two journals make 20.
        Assert.Equal(20, ContactJournal.Take().Length);

        // At 20 units a second the ball moves a third of a unit per step. The launching step still
        // reports a stay, and the single exit must come within the three steps after it.
        body.Velocity = new Vector3(0, 20, 0);
        body.UseGravity = false;
        Step();
        Assert.Equal(["ball:CollisionStay:ground", "ground:CollisionStay:ball"], ContactJournal.Take().Order());
        Step(3);
        Assert.Equal(["ball:CollisionExit:ground", "ground:CollisionExit:ball"], ContactJournal.Take().Order());
    }

    [Fact]
    public void ABodyThatStopsPressingAtASlantStaysRestingAgainstWhatItTouches()
    {
        // The post's lower cap is centred at height 0.5 and the ball is held at 0. The radii add
        // up to 1, so they touch when the ball is at x = sqrt(1 - 0.25), about 0.87.
        var post = Capsule("post", new Vector3(0, 1, 0));
        Body(post.GameObject).IsKinematic = true;
        var ball = Sphere("ball", new Vector3(1.5f, 0, 0));
        var body = Body(ball.GameObject, constraints: RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation);
        Journal(ball);
        // The velocity is set anew each step because the contact takes it away. At 5 units a
        // second a step covers 0.083, so the 0.63 to the post takes about 8 of the 20 steps.
        for (var i = 0; i < 20; i++)
        {
            body.Velocity = new Vector3(-5, 0, 0);
            Step();
        }

        var resting = ball.Transform.Position.X;
        // Drops the entries of the approach, so that the ten stays below belong to the resting
        // steps alone.
        ContactJournal.Take();
        for (var i = 0; i < 10; i++)
        {
            body.Velocity = Vector3.Zero;
            Step();
        }

        // The sphere meets the capsule's rounded end, so the contact normal slants against the frozen height.
        Assert.Equal(resting, ball.Transform.Position.X, 4);
        Assert.Equal(Enumerable.Repeat("ball:CollisionStay:post", 10), ContactJournal.Take());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TriggerOverlapEntersStaysAndExits(bool bodyIsTrigger, bool zoneIsTrigger)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: zoneIsTrigger);
        var mover = Sphere("mover", new Vector3(-3, 0, 0), trigger: bodyIsTrigger);
        var body = Body(mover.GameObject);
        body.Velocity = new Vector3(6, 0, 0);
        Journal(mover);
        Journal(zone);

        Step(60);
        var entries = ContactJournal.Take();
        // Both journals write into one list, so one side is picked out to check its sequence from
        // enter through stays to exit.
        var kinds = entries.Where(e => e.StartsWith("mover:", StringComparison.Ordinal)).Select(e => e.Split(':')[1]).ToArray();
        Assert.Equal("TriggerEnter", kinds[0]);
        Assert.Equal("TriggerExit", kinds[^1]);
        Assert.All(kinds[1..^1], k => Assert.Equal("TriggerStay", k));
        // The shapes overlap while the mover is within 1.5 of the centre. That is 3 units at 0.1
        // per step, so about 30 entries.
        Assert.InRange(kinds.Length, 5, 40);
        Assert.Equal(kinds.Length * 2, entries.Length);
        // One second at 6 units takes the mover from -3 to 3 if nothing slows it.
        Assert.True(mover.Transform.Position.X > 2.9f, "a trigger does not stop the body");
    }

    [Fact]
    public void ChildColliderReportsOnItsOwnObjectAndOnItsBodysObject()
    {
        var root = new GameObject("hero");
        Body(root);
        var child = Sphere("hitbox", Vector3.Zero);
        child.Transform.SetParent(root.Transform, false);
        Journal(root.Transform, "hero");
        Journal(child, "hitbox");
        // The wall's near face is at 0.4 and the hitbox reaches 0.5, so they overlap by 0.1 from
        // the start.
        var wall = Box("wall", new Vector3(0.9f, 0, 0), Vector3.One);

        Step();
        // Compared unsorted: the collider's own object hears the contact before the object of its
        // body.
        Assert.Equal(["hitbox:CollisionEnter:wall", "hero:CollisionEnter:wall"], ContactJournal.Take());
        Assert.Same(root.GetComponent<Rigidbody>(), child.AttachedRigidbody);
        Assert.Null(wall.AttachedRigidbody);
        Assert.True(root.Transform.Position.X < 0f, "the wall pushed the body through its child collider");
    }

    /// <summary>
    /// The flag tells whether the hero hears the trigger after the change; before it, the opposite
    /// must hold. The text also selects the change in the switch, so the two have to stay
    /// identical.
    /// </summary>
    public static TheoryData<string, bool> ParentBodyChanges => new()
    {
        { "the parent's body is switched on", true },
        { "the parent's body is switched off", false },
        { "moved under the parent with a body", true },
        { "moved out from under it", false },
        { "given a body of its own", false },
    };

    /// <summary>A child collider touches a trigger; the object of its body, when that is a parent, hears it too, as the body stands in each step.</summary>
    [Theory]
    [MemberData(nameof(ParentBodyChanges))]
    public void AChildColliderIsHeardOnTheObjectOfItsBodyOfThatStep(string change, bool heardAfter)
    {
        var hero = new GameObject("hero");
        var body = Body(hero);
        body.Enabled = change != "the parent's body is switched on";
        var bare = new GameObject("bare");
        Journal(hero.Transform, "hero");
        Journal(bare.Transform, "bare");
        var child = Sphere("hitbox", Vector3.Zero);
        Journal(child);
        child.Transform.SetParent(change == "moved under the parent with a body" ? bare.Transform : hero.Transform, false);
        // The zone has a kinematic body of its own, so the pair still includes a body in the cases
        // where the child has none.
        var zone = Sphere("zone", new Vector3(0.5f, 0, 0), trigger: true);
        Body(zone.GameObject).IsKinematic = true;

        Step(2);
        var before = ContactJournal.Take();
        switch (change)
        {
            case "the parent's body is switched on":
                body.Enabled = true;
                break;
            case "the parent's body is switched off":
                body.Enabled = false;
                break;
            case "moved under the parent with a body":
                child.Transform.SetParent(hero.Transform, false);
                break;
            case "given a body of its own":
                Body(child.GameObject).IsKinematic = true;
                break;
            // Handles "moved out from under it": the child goes to an object without a body.
            default:
                child.Transform.SetParent(bare.Transform, false);
                break;
        }

        Step();
        var after = ContactJournal.Take();
        // Exactly one entry means the overlap simply went on: an exit followed by a new enter
        // would give two.
        Assert.Single(after, e => e.StartsWith("hitbox:", StringComparison.Ordinal));
        Assert.Equal(!heardAfter, before.Any(e => e.StartsWith("hero:", StringComparison.Ordinal)));
        Assert.Equal(heardAfter, after.Any(e => e.StartsWith("hero:", StringComparison.Ordinal)));
        Assert.DoesNotContain(before.Concat(after), e => e.StartsWith("bare:", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeptContactFollowsTheBodiesItsCollidersGainAndLose()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Sphere("ball", new Vector3(0, 0.5f, 0));
        Body(ball.GameObject, gravity: true);
        var seen = new List<Rigidbody?>();
        var journal = Journal(ball);
        journal.OnStay = c => seen.Add(c.Rigidbody);
        // The first step reports the enter and the next four report stays. OnStay sees only the
        // stays, hence four nulls at the head of the expected list.
        Step(5);

        var groundBody = Body(ground.GameObject);
        groundBody.IsKinematic = true;
        Step(2);
        groundBody.Enabled = false;
        Step(2);

        // Each step's records name the body the ground has in that step, while the pair stays the same.
        Assert.Equal([.. Enumerable.Repeat<Rigidbody?>(null, 4), groundBody, groundBody, null, null], seen);
        // One enter over all nine steps shows that gaining or losing a body did not restart the
        // contact.
        Assert.Single(ContactJournal.Take(), e => e.Contains("CollisionEnter"));
    }

    [Fact]
    public void SwitchingToTriggerEndsTheCollisionAndBeginsATriggerOverlap()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        var ball = Sphere("ball", new Vector3(1.2f, 0, 0));
        Body(ball.GameObject);
        Journal(ball);

        Step();
        Assert.Equal(["ball:CollisionEnter:zone"], ContactJournal.Take());
        zone.IsTrigger = true;
        // The collision may have pushed the ball outwards, so it is put back well inside the zone
        // to make the trigger overlap certain.
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        Step();
        // Unsorted on purpose: the old kind of contact has to end before the new one begins, and
        // the same holds for the way back below.
        Assert.Equal(["ball:CollisionExit:zone", "ball:TriggerEnter:zone"], ContactJournal.Take());
        Step();
        Assert.Equal(["ball:TriggerStay:zone"], ContactJournal.Take());
        zone.IsTrigger = false;
        Step();
        Assert.Equal(["ball:TriggerExit:zone", "ball:CollisionEnter:zone"], ContactJournal.Take());
    }

    [Fact]
    public void EachPairReportsOncePerStepWhateverTheNumberOfCellsItShares()
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(40, 1, 40));
        var plank = Box("plank", new Vector3(0, 1, 0), new Vector3(12, 1, 1));
        Body(plank.GameObject);
        // The shapes are stacked without gaps: the floor's top is at 0.5, the plank spans 0.5 to
        // 1.5 and the capsule's lowest point is at 1.5. The crate does not reach the floor, so the
        // plank has just two partners.
        var crate = Capsule("crate", new Vector3(0, 2.5f, 0.2f), 0.5f, 2f);
        Body(crate.GameObject);
        Journal(plank);

        Step();
        Assert.Equal(["plank:CollisionEnter:crate", "plank:CollisionEnter:floor"], ContactJournal.Take().Order());
        _ = floor;
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersTakeNoPartAndEndTheirContacts()
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var a = Sphere("a", new Vector3(0.5f, 0, 0));
        Body(a.GameObject);
        var b = Sphere("b", new Vector3(-0.5f, 0, 0));
        Body(b.GameObject);
        b.GameObject.SetActive(false);
        Journal(zone);

        Step();
        Assert.Equal(["zone:TriggerEnter:a"], ContactJournal.Take());
        // One contact ends and another begins in the same step, and the exit is expected first.
        a.Enabled = false;
        b.GameObject.SetActive(true);
        Step();
        Assert.Equal(["zone:TriggerExit:a", "zone:TriggerEnter:b"], ContactJournal.Take());
        // Switching off and on between two steps leaves b where it was, yet it must count as a new
        // contact: an exit and an enter, not a stay.
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        Step();
        Assert.Equal(["zone:TriggerExit:b", "zone:TriggerEnter:b"], ContactJournal.Take());
    }

    [Fact]
    public void DisabledBehavioursGetNoCallbacks()
    {
        Box("wall", Vector3.Zero, Vector3.One);
        var ball = Sphere("ball", new Vector3(0.9f, 0, 0));
        Body(ball.GameObject);
        var journal = Journal(ball);
        journal.Enabled = false;

        Step(3);
        Assert.Empty(ContactJournal.Take());
        // The contact went on while the journal was disabled, so the first callback it gets is a
        // stay; the missed enter is not made up for.
        journal.Enabled = true;
        Step();
        Assert.Equal(["ball:CollisionStay:wall"], ContactJournal.Take());
    }

    [Fact]
    public void LayerMatrixFiltersPairs()
    {
        var drop = Layers.NameToLayer("Drop");
        var enemy = Layers.NameToLayer("Enemy");
        Engine.Physics.Physics.IgnoreLayerCollision(drop, enemy);
        var gem = Sphere("gem", Vector3.Zero, trigger: true);
        gem.GameObject.Layer = drop;
        var foe = Sphere("foe", new Vector3(0.5f, 0, 0));
        Body(foe.GameObject);
        foe.GameObject.Layer = enemy;
        var hero = Sphere("hero", new Vector3(-0.5f, 0, 0));
        // The foe and the hero are solids that just touch, with centres 1 apart and radii of 0.5.
        // Freezing the hero's position keeps it over the gem for the second step.
        Body(hero.GameObject, constraints: RigidbodyConstraints.FreezePosition);
        hero.GameObject.Layer = Layers.NameToLayer("Player");
        Journal(gem);

        Step();
        Assert.Equal(["gem:TriggerEnter:hero"], ContactJournal.Take());
        // Asked with the layers swapped, because ignoring a pair of layers must work both ways.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(enemy, drop));
        Engine.Physics.Physics.IgnoreLayerCollision(drop, enemy, false);
        Step();
        // Sorting and then reversing gives descending order, which puts the stay before the enter
        // whichever was reported first.
        Assert.Equal(["gem:TriggerStay:hero", "gem:TriggerEnter:foe"], ContactJournal.Take().Order().Reverse());
    }

    [Fact]
    public void StaticAndKinematicSolidsMakeNoContactsButTriggersStillReport()
    {
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        var mover = Sphere("mover", new Vector3(0.8f, 0, 0));
        Body(mover.GameObject).IsKinematic = true;
        Journal(wall);
        // Overlaps the first wall by 0.2 but not the mover, whose left edge is at 0.3. Two static
        // solids and a static with a kinematic one are thus both covered by the empty result.
        Box("other wall", new Vector3(-0.8f, 0, 0), Vector3.One);

        Step();
        Assert.Empty(ContactJournal.Take());
        mover.IsTrigger = true;
        Step();
        Assert.Equal(["wall:TriggerEnter:mover"], ContactJournal.Take());
    }

    [Fact]
    public void CallbacksMayChangeTheWorldAndAnErrorInOneDoesNotStopTheOthers()
    {
        Box("wall", Vector3.Zero, Vector3.One);
        var ball = Sphere("ball", new Vector3(0.95f, 0, 0));
        Body(ball.GameObject);
        var journal = Journal(ball);
        // The post overlaps the wall by 0.05, as the ball does, but its nearest corner is about
        // 0.64 from the ball's centre, so the ball and post do not touch.
        var second = Journal(Box("post", new Vector3(0, 0, 0.95f), Vector3.One), "post");
        Body(second.GameObject);
        Step();
        // Drops the enters of the first step; OnStay only runs from the second step on.
        ContactJournal.Take();

        // Queries the world, adds a collider and then throws, all while callbacks are being
        // delivered. The post's entry must still arrive, and the exception must show up in the
        // engine's errors instead of leaving Step.
        journal.OnStay = _ =>
        {
            Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1, new Collider[4]);
            Sphere("spawned", new Vector3(5, 0, 0));
            throw new InvalidOperationException("boom");
        };
        Step();
        Assert.Equal(["ball:CollisionStay:wall", "post:CollisionStay:wall"], ContactJournal.Take().Order());
        Assert.Contains(_engine.Errors, e => e.Contains("boom", StringComparison.Ordinal));

        // A nested step is refused with an error, which is logged in the same way as any exception
        // from a callback.
        journal.OnStay = _ => Engine.Physics.Physics.Simulate(0.01f);
        Step();
        Assert.Contains(_engine.Errors, e => e.Contains("cannot be called from a contact callback", StringComparison.Ordinal));
    }
}
