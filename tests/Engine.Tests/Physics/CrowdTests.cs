/*
 * Drives hundreds of bodies towards the origin inside a closed ring of walls and checks the state
 * they end in. One test pushes a mixed crowd with forces and compares a hash of the exact final
 * state and the callback log; the other sets velocities directly and measures overlap, height and
 * packing. Both draw their scenes from a seeded Random, so adding, removing or reordering a draw
 * changes the scene and, with it, the expected hash.
 */
using System.Numerics;
using Engine.Physics;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public sealed class CrowdTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public CrowdTests() => ContactJournal.Entries.Clear();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The bits a packed crowd ends with, and its callbacks in order. The value was taken before the step was made
    /// faster: a change that reorders pairs or sums in another order moves it, though every other test still passes.
    /// Bodies of several sizes cover one to four grid cells; some turn, some sit on triggers.
    /// </summary>
    [Fact]
    public void APackedCrowdEndsWithTheSameBitsAsEver()
    {
        var random = new Random(11);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 240; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var distance = 4f + ((float)random.NextDouble() * 16f);
            var radius = 0.3f + ((float)random.NextDouble() * 0.6f);
            var position = new Vector3(MathF.Cos(angle) * distance, 1, MathF.Sin(angle) * distance);
            Collider collider = i % 7 == 0 ? Sphere("s" + i, position, radius) : Capsule("c" + i, position, radius, 2f);
            // Every fifth body may turn; the others keep their rotation. Height is frozen for all,
            // which makes up for the missing floor although gravity is on.
            var constraints = i % 5 == 0 ? RigidbodyConstraints.FreezePositionY : RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            bodies.Add(Body(collider.GameObject, gravity: true, constraints));
            if (i % 16 == 0)
            {
                Journal(collider);
            }
        }

        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.PI * 2 / 16;
            // The yaw lays each wall's long side along the ring: at angle 0 it is a quarter turn,
            // so the length runs along Z. Closing a ring of 16 at distance 22 takes about 8.75 per
            // wall, and each is 9 long.
            Box("wall" + i, new Vector3(MathF.Cos(angle) * 22, 1, MathF.Sin(angle) * 22), new Vector3(9, 2, 1), Quaternion.CreateFromYawPitchRoll(-angle + (MathF.PI / 2), 0, 0));
        }

        Journal(Sphere("zone", new Vector3(3, 1, 0), 2f, trigger: true));
        var hash = new BitHash();
        for (var step = 0; step < 240; step++)
        {
            foreach (var body in bodies)
            {
                var toTarget = -body.Position with { Y = 0 };
                var length = toTarget.Length();
                // Close to the target the direction is undefined or unsteady, so no force is
                // applied; this also avoids dividing by zero.
                var push = length > 0.05f ? toTarget / length * 40f : Vector3.Zero;
                // Pushing 0.2 off the centre adds a torque, so bodies that are free to turn do so.
                body.AddForceAtPosition(push, body.Position + new Vector3(0, 0, 0.2f));
            }

            Step();
        }

        foreach (var body in bodies)
        {
            hash.Add(body.Position);
            hash.Add(body.Velocity);
            hash.Add(body.AngularVelocity);
            hash.Add(body.Rotation);
        }

        // The journal is emptied only here, so the hash covers the callbacks of all 240 steps in
        // the order they came.
        foreach (var entry in ContactJournal.Take())
        {
            hash.Add(entry);
        }

        Assert.Equal("9083959638FDF179", hash.ToString());
    }

    [Fact]
    public void ThreeHundredBodiesCrowdingATargetSettleWithoutDeepOverlap()
    {
        const float radius = 0.5f;
        var random = new Random(3);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 300; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var distance = 8f + ((float)random.NextDouble() * 14f);
            var capsule = Capsule("c" + i, new Vector3(MathF.Cos(angle) * distance, 1, MathF.Sin(angle) * distance), radius, 2f);
            bodies.Add(Body(capsule.GameObject, gravity: true, RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation));
        }

        for (var i = 0; i < 20; i++)
        {
            var angle = i * MathF.PI * 2 / 20;
            Box("wall" + i, new Vector3(MathF.Cos(angle) * 26, 1, MathF.Sin(angle) * 26), new Vector3(9, 2, 1), Quaternion.CreateFromYawPitchRoll(-angle + (MathF.PI / 2), 0, 0));
        }

        for (var step = 0; step < 600; step++)
        {
            foreach (var body in bodies)
            {
                var toTarget = -body.Position with { Y = 0 };
                var length = toTarget.Length();
                // The speed is 6 until the last 0.6 units and then falls with the distance, for
                // example 3 at 0.3, so bodies do not overshoot the target.
                body.Velocity = length > 0.05f ? toTarget / length * MathF.Min(6f, length * 10f) : Vector3.Zero;
            }

            Step();
        }

        var deepest = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            for (var j = i + 1; j < bodies.Count; j++)
            {
                // The capsules stand upright at one height, so the distance between centres
                // decides: 0.98 apart is an overlap of 0.02. Separated pairs give a negative
                // value, which the maximum ignores.
                var overlap = (2 * radius) - Vector3.Distance(bodies[i].Position, bodies[j].Position);
                deepest = MathF.Max(deepest, overlap);
            }
        }

        Assert.True(deepest < 0.02f, $"deepest overlap {deepest}");
        // Exact equality, because a frozen height must not drift at all under gravity and
        // contacts.
        Assert.All(bodies, b => Assert.Equal(1f, b.Position.Y));
        var packed = bodies.Max(b => b.Position.Length());
        // Packed as tightly as possible, 300 discs of radius 0.5 fill a circle of radius about
        // 9.1, so 13 leaves room for a looser crowd.
        Assert.True(packed < 13f, $"the crowd packs around the target (outermost at {packed})");
    }
}
