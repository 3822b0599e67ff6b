using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>
/// A 60-sphere jelly figure that walks a circle: a torso and head, swinging arms and legs, and two satellites that dip
/// in and out of the body, so that parts merge and split as it moves.
/// </summary>
public sealed class JellyHero : SphereSetBehaviour
{
    public Vector3 Center;
    public float WalkRadius = 2.5f;
    public float WalkSpeed = 0.35f;
    public Color BodyColor = new(0.95f, 0.35f, 0.45f);
    public Color LimbColor = new(1f, 0.7f, 0.3f);
    public Color SatelliteColor = new(0.35f, 0.8f, 1f);

    public override void Fill(PooledList<Sphere> spheres)
    {
        var t = Time.Elapsed;
        var angle = t * WalkSpeed;
        var root = Center + new Vector3(MathF.Cos(angle) * WalkRadius, 0f, MathF.Sin(angle) * WalkRadius);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        var breathe = 1f + 0.06f * MathF.Sin(t * 3f);

        // Torso and head: 16 spheres up the spine.
        for (var i = 0; i < 16; i++)
        {
            var u = i / 15f;
            var sway = 0.15f * MathF.Sin(t * 2f + u * 3f);
            var radius = (0.55f + 0.25f * MathF.Sin(u * MathF.PI)) * breathe * (u > 0.8f ? 1.1f : 1f);
            Add(spheres, root, facing, new Vector3(sway, 0.9f + u * 2.2f, 0f), radius, Color.Lerp(BodyColor, LimbColor, u * 0.3f));
        }

        // Arms and legs: four chains of 10.
        for (var limb = 0; limb < 4; limb++)
        {
            var side = limb % 2 == 0 ? -1f : 1f;
            var isArm = limb < 2;
            var swing = MathF.Sin(t * 4f + (isArm ? 0f : MathF.PI) + (side > 0 ? MathF.PI : 0f)) * 0.6f;
            var start = isArm ? new Vector3(side * 0.6f, 2.4f, 0f) : new Vector3(side * 0.35f, 0.9f, 0f);
            var direction = Vector3.Normalize(isArm
                ? new Vector3(side * 0.8f, -0.6f, swing)
                : new Vector3(side * 0.15f, -1f, swing));
            for (var k = 0; k < 10; k++)
            {
                var u = k / 9f;
                Add(spheres, root, facing, start + direction * (u * 1.3f), 0.32f - 0.08f * u, Color.Lerp(BodyColor, LimbColor, u));
            }
        }

        // Satellites: four spheres that orbit through the torso and merge with it.
        for (var s = 0; s < 4; s++)
        {
            var phase = t * 1.6f + s * MathF.PI * 0.5f;
            var offset = new Vector3(MathF.Cos(phase) * 1.3f, 1.8f + 0.6f * MathF.Sin(phase * 1.3f), MathF.Sin(phase) * 1.3f);
            Add(spheres, root, facing, offset, 0.45f, SatelliteColor);
        }
    }

    private static void Add(PooledList<Sphere> spheres, Vector3 root, Quaternion facing, Vector3 local, float radius, Color color) =>
        spheres.Add(new Sphere(root + Vector3.Transform(local, facing), radius, color));
}
