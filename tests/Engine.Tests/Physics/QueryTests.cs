/*
 * Checks OverlapSphere and Raycast against slower answers worked out in the tests themselves, and
 * against small scenes with known distances. RandomScene builds the mixed colliders for the
 * overlap test. DistanceTo computes the distance to one collider from its components, without
 * calling the physics queries, and March turns it into a reference raycast by walking along the
 * ray. Queries here run without a physics step, so they must see the transforms as they are at the
 * moment of the call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using TestSupport;
using static Engine.Tests.Physics.PhysicsScene;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OverlapSphereMatchesBruteForceOnRandomScenes(int seed)
    {
        var random = new Random(seed);
        var colliders = RandomScene(random, 150);
        // Larger than the 150 colliders of the scene, so a full buffer can never hide a result.
        var buffer = new Collider[256];
        for (var q = 0; q < 200; q++)
        {
            var center = RandomPoint(random, 12f);
            var radius = (float)random.NextDouble() * 4f;
            // Every third query takes all layers; the others use a random mask from 1 to 15, which
            // covers the four layers the scene uses.
            var mask = q % 3 == 0 ? Phys.AllLayers : random.Next(1, 1 << 4);
            var count = Phys.OverlapSphere(center, radius, buffer, mask);

            var found = buffer.Take(count).ToHashSet();
            foreach (var collider in colliders)
            {
                var distance = DistanceTo(collider, center);
                // Within a thousandth of the surface, rounding may decide either way, so such a
                // collider is not judged.
                if (MathF.Abs(distance - radius) < 1e-3f)
                {
                    continue;
                }

                var expected = collider.IsActiveAndEnabled && (mask & (1 << collider.GameObject.Layer)) != 0 && distance <= radius;
                // Catches both kinds of error: a collider that was missed, and one returned
                // although it is out of range, inactive, disabled or masked out.
                Assert.True(expected == found.Contains(collider), $"query {q}: {collider.Name} at distance {distance} from a sphere of {radius}, expected {expected}");
            }
        }
    }

    [Fact]
    public void OverlapSphereSeesTransformsWhereTheyAreNowAndStopsAtAFullBuffer()
    {
        var gem = Sphere("gem", new Vector3(10, 0, 0), trigger: true);
        var results = new Collider[2];
        Assert.Equal(0, Phys.OverlapSphere(Vector3.Zero, 1f, results));
        // Moved without a step in between. The gem's near side is now 0.7 from the origin, inside
        // the query radius of 1.
        gem.Transform.Position = new Vector3(1.2f, 0, 0);
        Assert.Equal(1, Phys.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Same(gem, results[0]);

        Sphere("b", Vector3.Zero);
        Sphere("c", Vector3.Zero);
        // Three colliders overlap but the array holds two, so the count stops at its length.
        Assert.Equal(2, Phys.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(0, Phys.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.GetMask("Drop")));
        Assert.Throws<ArgumentOutOfRangeException>(() => Phys.OverlapSphere(Vector3.Zero, -1f, results));
        Assert.Throws<ArgumentException>(() => Phys.OverlapSphere(new Vector3(float.NaN, 0, 0), 1f, results));
        Assert.Throws<ArgumentNullException>(() => Phys.OverlapSphere(Vector3.Zero, 1f, null!));
    }

    [Fact]
    public void RaycastReturnsTheNearestHitWithinReachAndMask()
    {
        var near = Box("near", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Sphere("far", new Vector3(0, 0, 10));
        var pillar = Capsule("pillar", new Vector3(0, 0, 3), 0.5f, 2f, trigger: true);
        pillar.GameObject.Layer = Layers.NameToLayer("Drop");

        // The direction has length 2, yet the distance is in world units: the pillar's centre at 3
        // less its radius 0.5 gives 2.5. The pillar is a trigger, so triggers are hit too.
        Assert.True(Phys.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));
        Assert.Same(pillar, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        // With the pillar's layer masked out the ray reaches the box, whose front face is at 5 - 1
        // = 4.
        Assert.True(Phys.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, 100f, ~LayerMask.GetMask("Drop")));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        // A reach of 2 ends short of the pillar at 2.5.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 2f));
        Assert.False(Phys.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // This ray starts at the centre of the box, which counts as a hit at distance 0.
        Assert.True(Phys.Raycast(new Vector3(0, 0, 5), Vector3.UnitX, out hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Throws<ArgumentException>(() => Phys.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    public void RaycastAgreesWithDistanceAlongTheRay(float ex, float ey, float ez)
    {
        var random = new Random(7);
        var box = Box("box", new Vector3(1, 2, 3), new Vector3(2, 1, 3), Mathx.Euler(ex, ey, ez));
        var capsule = Capsule("capsule", new Vector3(-4, 0, 0), 0.7f, 3f);
        var sphere = Sphere("sphere", new Vector3(4, -2, 1), 1.2f);
        Collider[] all = [box, capsule, sphere];
        foreach (var target in all)
        {
            foreach (var other in all)
            {
                // Only the target stays active, so no other collider can block the ray or be hit
                // in its place.
                other.GameObject.SetActive(other == target);
            }

            for (var i = 0; i < 50; i++)
            {
                // Starts 6 from the target's centre, outside all three shapes. The small offset
                // keeps a point near zero from being normalized.
                var origin = target.Transform.Position + (Vector3.Normalize(RandomPoint(random, 1f) + new Vector3(0.01f)) * 6f);
                // Aims up to 1 off the centre on each axis, so the rays can miss as well as hit.
                var direction = Vector3.Normalize(target.Transform.Position + RandomPoint(random, 1f) - origin);
                var hit = Phys.Raycast(origin, direction, out var record, 20f);
                var marched = March(target, origin, direction, 20f);
                if (marched is { } distance)
                {
                    Assert.True(hit, $"{target.Name}: the ray reaches it at {distance}");
                    // March stops up to 0.002 behind the surface, so the distances are compared to
                    // one decimal only.
                    Assert.Equal(distance, record.Distance, 1);
                }
                else
                {
                    Assert.False(hit, $"{target.Name}: hit at {record.Distance} but the ray misses it");
                }
            }
        }
    }

    /// <summary>
    /// Returns the first sampled distance at which the point lies on or in the collider, or null
    /// when none does within reach. A ray that cuts less than 0.002 deep through an edge can slip
    /// between two samples.
    /// </summary>
    private static float? March(Collider target, Vector3 origin, Vector3 direction, float reach)
    {
        for (var t = 0f; t <= reach; t += 0.002f)
        {
            if (DistanceTo(target, origin + (direction * t)) <= 0f)
            {
                return t;
            }
        }

        return null;
    }

    private static List<Collider> RandomScene(Random random, int count)
    {
        var colliders = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            var position = RandomPoint(random, 10f);
            // A capsule's height may come out below twice its radius, for example 0.5 with a
            // radius of 1; DistanceTo then treats it as a sphere.
            Collider collider = (i % 3) switch
            {
                0 => Sphere("s" + i, position, 0.2f + ((float)random.NextDouble() * 1.5f)),
                1 => Capsule("c" + i, position, 0.2f + (float)random.NextDouble(), 0.5f + ((float)random.NextDouble() * 3f)),
                _ => Box("b" + i, position, new Vector3(0.2f) + Vector3.Abs(RandomPoint(random, 1f) * 2f), Mathx.Euler(RandomPoint(random, 180f))),
            };
            collider.IsTrigger = random.Next(4) == 0;
            collider.GameObject.Layer = random.Next(4);
            if (i % 7 == 0)
            {
                // The scale is the same on all axes, from 0.5 to 1.5.
                collider.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
            }

            // About one in ten objects is inactive and one in ten of the rest has its collider
            // disabled, so both ways of being switched off occur.
            if (random.Next(10) == 0)
            {
                collider.GameObject.SetActive(false);
            }
            else if (random.Next(10) == 0)
            {
                collider.Enabled = false;
            }

            colliders.Add(collider);
        }

        return colliders;
    }

    /// <summary>
    /// Maps each draw from 0..1 to -extent..extent, so the points fill a cube and not a ball.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float extent) =>
        new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 2f * extent - new Vector3(extent);

    /// <summary>Distance from a point to the collider's surface (0 inside), worked out from the components directly.</summary>
    private static float DistanceTo(Collider collider, Vector3 point)
    {
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(collider.Center);
        switch (collider)
        {
            case SphereCollider s:
                // A sphere stays a sphere under uneven scale: the largest axis sets its radius.
                return MathF.Max(0f, Vector3.Distance(point, center) - (s.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
            case CapsuleCollider c:
                var radius = c.Radius * MathF.Max(scale.X, scale.Z);
                // Half the length of the inner segment. Height 3 and radius 0.7 give 0.8; a height
                // below twice the radius gives 0 and leaves a sphere.
                var half = MathF.Max(0f, (c.Height * scale.Y * 0.5f) - radius);
                // The axis is taken as vertical and the rotation is ignored, which holds only
                // because no test here turns a capsule.
                var onAxis = new Vector3(center.X, Math.Clamp(point.Y, center.Y - half, center.Y + half), center.Z);
                return MathF.Max(0f, Vector3.Distance(point, onAxis) - radius);
            case BoxCollider b:
                // Turns the point into the box's own axes, where clamping to the half extents
                // gives the nearest point of the box. An inside point clamps to itself, so its
                // distance is 0; with a half extent of 1, a local X of 3 is 2 away.
                var local = Vector3.Transform(point - center, Quaternion.Inverse(t.Rotation));
                var e = b.Size * scale * 0.5f;
                return Vector3.Distance(local, Vector3.Clamp(local, -e, e));
            default:
                throw new ArgumentException(collider.Name);
        }
    }
}
