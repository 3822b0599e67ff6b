/*
 * Filters and reorders the caller's list in place, going through a pooled scratch list that is
 * returned before the method ends. A set's distance is that of its nearest sphere surface.
 * Containers that fail the test are released here, so the caller must hold no other use of them;
 * the kept ones stay the caller's to release.
 */
using System.Numerics;
using Game.Core.Pools;

namespace Game.Blob.Drawing;

/// <summary>Keeps a frame's sets within the draw distance, farthest first; the others go back to the pool at once.</summary>
internal static class BlobSetCuller
{
    public static void CullAndSort(PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)> sets, Vector3 eye, float drawDistance)
    {
        var kept = ObjectPoolGroup.Allocate<PooledList<(BlobContainer container, BlobMaterialPropertyGroup group, float distance)>>();
        try
        {
            for (var i = 0; i < sets.Count; i++)
            {
                var (container, group) = sets[i];
                // A set without spheres keeps this value, so any ordinary draw distance drops it.
                var d = float.MaxValue;
                var spheres = container.Spheres;
                for (var k = 0; k < spheres.Count; k++)
                {
                    // Measures to the surface: a centre 10 away with radius 2 gives 8, and an eye
                    // inside the sphere gives a negative distance.
                    d = MathF.Min(d, Vector3.Distance(eye, spheres[k].Center) - spheres[k].Radius);
                }

                if (d <= drawDistance)
                {
                    kept.Add((container, group, d));
                }
                else
                {
                    ObjectPoolGroup.Release(container);
                }
            }

            kept.Sort(static (x, y) => x.distance < y.distance ? 1 : -1);
            for (var i = 0; i < kept.Count; i++)
            {
                sets[i] = (kept[i].container, kept[i].group);
            }

            // The front now holds the kept sets, so the leftover tail entries go: with 5 sets and
            // 3 kept, two are removed.
            while (sets.Count > kept.Count)
            {
                sets.RemoveLast();
            }
        }
        finally
        {
            ObjectPoolGroup.Release(kept);
        }
    }
}
