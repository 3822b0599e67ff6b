using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// Packs the screen rectangles of a frame's sphere sets, shrunk, into one shared target: each set gets its own slot,
/// first fit over a list of free rectangles split guillotine fashion with 2-texel gutters.
/// </summary>
public static class ScreenAtlasGenerator
{
    private const float Gutter = 2f;

    private static readonly Predicate<ScreenMap?> IsNotNull = static map => map != null;
    private static readonly Comparison<ScreenMap?> TallerSourceFirst = static (a, b) => a!.Source.Dim.Y > b!.Source.Dim.Y ? -1 : 1;
    private static readonly Comparison<Rectangle> WiderFirst = static (a, b) => a.Dim.X > b.Dim.X ? -1 : 1;

    /// <summary>
    /// One entry per set, in order: its map, or null when it has nothing to draw. The caller releases each map and the
    /// list. When a map fits nowhere the error is raised after everything this call took from the pools went back.
    /// </summary>
    public static PooledList<ScreenMap?> GenerateAtlas(
        Camera camera,
        PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)> blobContainers,
        (int width, int height) dim)
    {
        var maps = CalculateScreenMaps(camera, blobContainers, dim);
        try
        {
            UpdateMap(maps, dim);
            return maps;
        }
        catch
        {
            Release(maps);
            throw;
        }
    }

    public static void Release(PooledList<ScreenMap?> maps)
    {
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i] is { } map)
            {
                ObjectPoolGroup.Release(map);
            }
        }

        ObjectPoolGroup.Release(maps);
    }

    public static PooledList<ScreenMap?> CalculateScreenMaps(
        Camera camera,
        PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)> blobContainers,
        (int width, int height) dim)
    {
        var maps = ObjectPoolGroup.Allocate<PooledList<ScreenMap?>>();
        for (var i = 0; i < blobContainers.Count; i++)
        {
            var (min, max) = BlobUtils.CalculateScreenSpaceBoundingRect2(camera, blobContainers[i].blobContainer, dim);
            var w = max.X - min.X;
            var h = max.Y - min.Y;
            if (w > 0f && h > 0f)
            {
                var map = ObjectPoolGroup.Allocate<ScreenMap>();
                map.Source = new Rectangle(min, new Vector2(w, h));
                maps.Add(map);
            }
            else
            {
                maps.Add(null);
            }
        }

        return maps;
    }

    public static void UpdateMap(PooledList<ScreenMap?> mapList, (int width, int height) dim)
    {
        var working = mapList.Where(IsNotNull);
        var free = ObjectPoolGroup.Allocate<PooledList<Rectangle>>();
        try
        {
            free.Add(new Rectangle(Vector2.Zero, new Vector2(dim.width, dim.height)));
            var total = 0f;
            for (var i = 0; i < working.Count; i++)
            {
                var source = working[i]!.Source.Dim;
                total += source.X * source.Y * 0.5f * 0.5f;
            }

            var area = (float)(dim.width * dim.height);
            var baseScale = 0.5f;
            if (total > 0.75f * area)
            {
                baseScale = 0.5f * MathF.Sqrt(0.75f * area / total);
            }

            working.Sort(TallerSourceFirst);
            for (var i = 0; i < working.Count; i++)
            {
                var map = working[i]!;
                if (!(map.Source.Dim.X > 0f) || !(map.Source.Dim.Y > 0f))
                {
                    continue;
                }

                var scale = baseScale;
                while (!AssignRegion(map, free, scale))
                {
                    scale *= 0.5f;
                }
            }
        }
        finally
        {
            ObjectPoolGroup.Release(working);
            ObjectPoolGroup.Release(free);
        }
    }

    /// <summary>Places the map at this scale in the first free rectangle it fits; false (and nothing changed) when none.</summary>
    public static bool AssignRegion(ScreenMap map, PooledList<Rectangle> availableRects, float scale)
    {
        var w = map.Source.Dim.X * scale;
        var h = map.Source.Dim.Y * scale;
        if (!(w > 0f) || !(h > 0f))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "SourceDim ({0:0.00}, {1:0.00})", w, h));
        }

        for (var i = 0; i < availableRects.Count; i++)
        {
            var f = availableRects[i];
            if (f.Dim.X < w || f.Dim.Y < h)
            {
                continue;
            }

            map.Destination = new Rectangle(f.Start, new Vector2(w, h));
            availableRects[i] = new Rectangle(new Vector2(f.Start.X + w + Gutter, f.Start.Y), new Vector2(f.Dim.X - w - Gutter, h));
            availableRects.Add(new Rectangle(new Vector2(f.Start.X, f.Start.Y + h + Gutter), new Vector2(f.Dim.X, f.Dim.Y - h - Gutter)));
            availableRects.Sort(WiderFirst);
            return true;
        }

        return false;
    }
}
