/*
 * Derives three circling spheres from the elapsed time and Slot, which sets both the place on the
 * grid and the phase of the motion.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>A small bobbing cluster of three spheres at its own place on a grid over the visible ground.</summary>
public sealed class ScatteredSet : SphereSetBehaviour
{
    public const int Columns = 5;
    public int Slot;
    public Color Color = new(0.6f, 0.5f, 1f);

    public ScatteredSet()
    {
        MaterialTag = Game.Blob.SingletonBlobRenderer.MaterialTag.Bolt;
    }

    public override void Fill(PooledList<Sphere> spheres)
    {
        var t = Time.Elapsed + Slot * 0.7f;
        var column = Slot % Columns;
        var row = Slot / Columns;
        // Odd rows shift by 1.2: slot 7 is column 2, row 1, so x is 1.2 and z is -3.6.
        var center = new Vector3(-7f + 3.5f * column + (row % 2) * 1.2f, 0.8f + 0.3f * MathF.Sin(t * 2f), -6f + 2.4f * row);
        for (var k = 0; k < 3; k++)
        {
            // At 120 degrees apart the centres are about 0.61 from each other, less than two radii
            // (0.64), so the spheres overlap.
            var angle = t * 1.5f + k * MathF.PI * 2f / 3f;
            spheres.Add(new Sphere(center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.35f, 0.32f, Color));
        }
    }
}
