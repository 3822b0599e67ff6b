/*
 * Computes a spiral disc afresh on each Fill from the elapsed time and the sphere's index alone,
 * so no state is kept between frames.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>One set of many small spheres: a slowly turning spiral disc of arms over the ground.</summary>
public sealed class LargeSet : SphereSetBehaviour
{
    public int Count = 4000;
    public Color Inner = new(1f, 0.85f, 0.35f);
    public Color Outer = new(0.35f, 0.55f, 1f);

    public override void Fill(PooledList<Sphere> spheres)
    {
        var turn = Time.Elapsed * 0.2f;
        for (var i = 0; i < Count; i++)
        {
            var u = (float)i / Count;
            var arm = i % 5;
            // The square root spreads the spheres evenly by area, from radius 0.6 out to about
            // 8.1.
            var radius = 0.6f + 7.5f * MathF.Sqrt(u);
            // Arms sit 72 degrees apart; the sine of the index is a scatter that stays the same
            // every frame.
            var angle = turn + arm * MathF.PI * 0.4f + radius * 0.45f + 0.12f * MathF.Sin(i * 12.9898f);
            var lift = 0.5f + 0.25f * MathF.Sin(i * 78.233f) + 0.6f * (1f - u);
            spheres.Add(new Sphere(new Vector3(MathF.Cos(angle) * radius, lift, MathF.Sin(angle) * radius), 0.16f + 0.1f * (1f - u), Color.Lerp(Inner, Outer, u)));
        }
    }
}
