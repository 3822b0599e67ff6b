/*
 * Rebuilds the ten spheres from elapsed time and Seed on each Fill call, so no position is carried
 * from one call to the next.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>A bolt of 10 spheres trailing along a looping path over the ground, its tail thinning out.</summary>
public sealed class SwarmBolt : SphereSetBehaviour
{
    public int Seed;
    public Color Color = new(0.4f, 1f, 0.55f);

    public SwarmBolt()
    {
        MaterialTag = Game.Blob.SingletonBlobRenderer.MaterialTag.Bolt;
    }

    public override void Fill(PooledList<Sphere> spheres)
    {
        // Seed 7 gives radius 5.7, speed 0.85 and height 2.3.
        var t = Time.Elapsed + Seed * 1.37f;
        var radius = 3.5f + (Seed % 5) * 1.1f;
        var speed = 0.6f + (Seed % 3) * 0.25f;
        var height = 0.8f + (Seed % 4) * 0.5f;
        for (var k = 0; k < 10; k++)
        {
            // Each sphere samples the path 0.022 behind the one before it.
            var s = t * speed - k * 0.022f;
            var angle = s * (Seed % 2 == 0 ? 1f : -1f) + Seed;
            var center = new Vector3(MathF.Cos(angle) * radius, height + 0.4f * MathF.Sin(s * 3f), MathF.Sin(angle * 1.5f) * radius * 0.8f);
            // Radii fall from 0.38 to about 0.175 at k = 9.
            spheres.Add(new Sphere(center, 0.38f * (1f - k * 0.06f), Color));
        }
    }
}
