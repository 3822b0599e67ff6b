/*
 * Checks the step from blob sets to screen rectangles, as seen by a real camera in a test engine.
 * GenerateAtlas must return one entry per set in the same order, with null where nothing is
 * visible, and CalculateScreenSpaceRects3 must return one rectangle per visible sphere plus their
 * common bounds. Both hand pooled results to the caller, who has to release them.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Core.Pools;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class ScreenMapsTests
{
    [Fact]
    public void EachSetGetsItsScreenRectangleOrNullWhenNothingOfItIsInView()
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // From z = -10 the sphere at z = 10 lies ahead and the one at z = -30 behind.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var sets = ObjectPoolGroup.Allocate<PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)>>();
        var group = new BlobMaterialPropertyGroup();
        sets.Add((BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 10)), group));
        sets.Add((BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, -30)), group));
        sets.Add((BlobRendererFixture.Container(), group));
        sets.Add((BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 0, 100)), group));

        var maps = ScreenAtlasGenerator.GenerateAtlas(camera, sets, (270, 480));

        Assert.Equal(4, maps.Count);
        var centre = maps[0]!.Source;
        // A sphere on the camera's axis must be centred in the 270 × 480 target, at (135, 240).
        Assert.Equal(135f, centre.Start.X + centre.Dim.X / 2, 1);
        Assert.Equal(240f, centre.Start.Y + centre.Dim.Y / 2, 1);
        // Null keeps the place of a set that is behind the camera or has no spheres, so an index
        // into maps still matches the same index in sets.
        Assert.Null(maps[1]);
        Assert.Null(maps[2]);
        // A sphere that fills the view is cut to the target, so its source is never larger than
        // 270 × 480 here.
        Assert.Equal(new Vector2(270, 480), maps[3]!.Source.Dim);
        ScreenAtlasGenerator.Release(maps);
        // The containers are released through the set list, so the list itself has to go back
        // last.
        for (var i = 0; i < sets.Count; i++)
        {
            ObjectPoolGroup.Release(sets[i].blobContainer);
        }

        ObjectPoolGroup.Release(sets);
    }

    [Fact]
    public void PerSphereRectanglesSkipASphereAtTheCameraAndLeaveEmptyBoundsWithoutVisibleSpheres()
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera stays at the origin, so one sphere sits exactly on it and the other is behind
        // it.
        var set = BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 0), BlobRendererFixture.At(0, 0, -5));

        BlobUtils.CalculateScreenSpaceRects3(camera, set, (540, 960), 1f, out var min, out var max, out var rects);

        Assert.Equal(0, rects.Count);
        // With no visible sphere the bounds stay inverted, with min at +∞ and max at -∞. Callers
        // must check the count before they use them.
        Assert.Equal(new Vector2(float.PositiveInfinity), min);
        Assert.Equal(new Vector2(float.NegativeInfinity), max);
        // The next call overwrites rects with another list, so this one must be released first or
        // it would stay lent.
        ObjectPoolGroup.Release(rects);
        set.Spheres.Add(BlobRendererFixture.At(0, 0, 10));
        BlobUtils.CalculateScreenSpaceRects3(camera, set, (540, 960), 1f, out min, out max, out rects);
        // The index is the sphere's place in the container, 2, and not its place among the visible
        // rectangles, which is 0.
        Assert.Equal(2, Assert.Single(rects.CloneAsListWhere(_ => true)).index);
        Assert.True(max.X > min.X && max.Y > min.Y);
        ObjectPoolGroup.Release(rects);
        ObjectPoolGroup.Release(set);
    }
}
