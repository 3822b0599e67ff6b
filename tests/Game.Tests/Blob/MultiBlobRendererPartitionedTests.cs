/*
 * Checks how MultiBlobRenderer draws sphere sets under RenderMethod 2 and 3, where a set's screen
 * rectangle is split into grid cells and these are grouped into areas carrying their own spheres.
 * The first tests call single steps: cell count, proxy surface, proxy distance, area data and
 * pooled mesh. The others submit sets to an engine, tick it and read the recorded draws by camera
 * name. A draw's Blobs array and its vertices' uvs together tell which spheres each area got, and
 * pool counts taken before and after show whether borrowed objects came back.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Rendering.Targets;
using Game.Blob;
using Game.Blob.Partitioning;
using Game.Core.Geometry;
using Game.Core.Grids;
using Game.Core.Pools;

namespace Game.Tests.Blob;

public sealed class MultiBlobRendererPartitionedTests
{
    /// <summary>
    /// A cell's side is the display's longer side divided by cellsPerDim, and the rectangle's sides
    /// are rounded up to whole cells. With 1920 / 10 = 192, 300 by 500 gives 2 by 3; 192 fits one
    /// cell exactly and 193 needs a second. With 960 / 20 = 48 the same 300 by 500 gives 7 by 11.
    /// </summary>
    [Theory]
    [InlineData(300f, 500f, 1080, 1920, 10, 2, 3)]
    [InlineData(192f, 192f, 1080, 1920, 10, 1, 1)]
    [InlineData(193f, 1f, 1080, 1920, 10, 2, 1)]
    [InlineData(300f, 500f, 1920, 1080, 10, 2, 3)]
    [InlineData(300f, 500f, 540, 960, 20, 7, 11)]
    public void GridCellsAcrossARectangleFollowTheWindowsLongerSide(float width, float height, int displayWidth, int displayHeight, int cellsPerDim, int x, int y)
    {
        // The rectangle starts away from the origin so that using max in place of max - min would
        // show: in the second row 232 / 192 would round up to 2.
        var min = new Vector2(40f, 60f);

        var div = MultiBlobRenderer.CalculateDiv(min, min + new Vector2(width, height), (displayWidth, displayHeight), cellsPerDim);

        Assert.Equal((x, y), div);
    }

    [Fact]
    public void TheProxySurfaceHasAPointPerCellCornerOnTheCameraRaysAtItsDistance()
    {
        using var f = BlobRendererFixture.Start();
        var min = new Vector2(100f, 200f);
        var max = new Vector2(400f, 700f);

        // Two by three cells have 3 x 4 = 12 corners, stored row by row from min: index 2 ends the
        // first row, 9 starts the last and 11 is max.
        var corners = f.Renderer.BuildProxySurface(min, max, (2, 3), 50f).ToArray();

        Assert.Equal(12, corners.Length);
        AssertOnRay(f.Camera, min, 50f, corners[0]);
        AssertOnRay(f.Camera, new Vector2(max.X, min.Y), 50f, corners[2]);
        AssertOnRay(f.Camera, new Vector2(min.X, max.Y), 50f, corners[9]);
        AssertOnRay(f.Camera, max, 50f, corners[11]);
        Assert.Equal((corners[0] + corners[2]) * 0.5f, corners[1]);
    }

    [Fact]
    public void MethodTwoPutsTheFarthestSetsProxiesDeepestAndKeepsThemInsideTheFarClip()
    {
        // Index 0 is the farthest set. With three sets the distance falls by a third of 100 from
        // one to the next.
        Assert.Equal(110.3f, MultiBlobRenderer.ProxyDistance(0, 3, 0.3f, 1000f), 3);
        Assert.Equal(76.967f, MultiBlobRenderer.ProxyDistance(1, 3, 0.3f, 1000f), 3);
        Assert.Equal(43.633f, MultiBlobRenderer.ProxyDistance(2, 3, 0.3f, 1000f), 3);
        // A far clip of 60 is nearer than the first two distances above, so they must be pressed
        // into the range yet stay strictly ordered, or the sets would lose their back-to-front
        // order.
        var squeezed = Enumerable.Range(0, 3).Select(i => MultiBlobRenderer.ProxyDistance(i, 3, 0.3f, 60f)).ToArray();
        Assert.All(squeezed, d => Assert.InRange(d, 0.3f, 60f));
        Assert.True(squeezed[0] > squeezed[1] && squeezed[1] > squeezed[2]);
    }

    [Fact]
    public void AnAreaGetsTheSpheresOfItsCellsInOrderAndTwoTrianglesPerCell()
    {
        using var f = BlobRendererFixture.Start();
        var lent = LentParts();
        // The radii 1, 2 and 4 are stored as inverses, so w is 1, 0.5 and 0.25 in the area data
        // below.
        var set = BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 5, 1f), BlobRendererFixture.At(1, 0, 5, 2f), BlobRendererFixture.At(2, 0, 5, 4f));
        f.Renderer.FillLargeArrays(set, keepAlpha: true);
        var grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();
        // Three unit cells in one row. Element 1 reaches from cell 0 into cell 1 and is therefore
        // listed in both, while cell 2 stays empty.
        grid.Init(Vector2.Zero, new Vector3(3, 1, 0), (3, 1));
        grid.AddElement(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0);
        grid.AddElement(new Vector2(0.2f, 0.2f), new Vector2(1.8f, 0.8f), 1);
        grid.AddElement(new Vector2(1.2f, 0.2f), new Vector2(1.8f, 0.8f), 2);
        // Two rows of four corners. The x of each point is its index, so a mesh's vertices reveal
        // which corners were copied.
        var corners = Enumerable.Range(0, 8).Select(k => new Vector3(k, 0, 0)).ToArray();
        // The three calls below share these two lists, so nothing the left region leaves in them
        // may leak into the right one.
        var flags = ObjectPoolGroup.Allocate<PooledList<bool>>();
        var triangles = ObjectPoolGroup.Allocate<PooledList<int>>();

        var left = f.Renderer.CreateRenderDataForRegion(grid, (0, 0), (0, 0), 3, corners, flags, triangles, (3, 1))!;
        var right = f.Renderer.CreateRenderDataForRegion(grid, (1, 0), (1, 0), 3, corners, flags, triangles, (3, 1))!;
        // A region without spheres gives null instead of an empty area, so a caller has to check
        // for it.
        var empty = f.Renderer.CreateRenderDataForRegion(grid, (2, 0), (2, 0), 3, corners, flags, triangles, (3, 1));

        Assert.Equal(2, left.SphereCount);
        Assert.Equal([new Vector4(0, 0, 5, 1), new Vector4(1, 0, 5, 0.5f)], left.SphereData.AsSpan().ToArray());
        Assert.Equal([new Vector4(1, 0, 5, 0.5f), new Vector4(2, 0, 5, 0.25f)], right.SphereData.AsSpan().ToArray());
        Assert.Equal(new Vector4(1, 0, 0, 1), right.ColorData[0]);
        var leftMesh = left.Mesh.Mesh!;
        Assert.Equal(PooledMesh.MeshName, leftMesh.Name);
        // Each cell's own four points of the surface (a row holds four): the triangles (a, b + 1, a + 1), (a, b, b + 1).
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(4, 0, 0), new(5, 0, 0)], leftMesh.Vertices.AsSpan(0, leftMesh.VertexCount).ToArray());
        // Corners 0, 1, 4 and 5 become 0 to 3 in the area's own mesh, so a = 0 and b = 2 give (0,
        // 3, 1) and (0, 2, 3). The right cell starts at corner 1 but gets the same indices,
        // because numbering restarts for each area.
        Assert.Equal([0, 3, 1, 0, 2, 3], leftMesh.Indices.AsSpan(0, leftMesh.IndexCount).ToArray());
        var rightMesh = right.Mesh.Mesh!;
        Assert.Equal([new(1, 0, 0), new(2, 0, 0), new(5, 0, 0), new(6, 0, 0)], rightMesh.Vertices.AsSpan(0, rightMesh.VertexCount).ToArray());
        Assert.Equal([0, 3, 1, 0, 2, 3], rightMesh.Indices.AsSpan(0, rightMesh.IndexCount).ToArray());
        Assert.Null(empty);

        // Releasing an area also gives back its mesh and lists, which the final count relies on.
        // The count of -1 tells a released area from one with no spheres.
        left.Release();
        right.Release();
        Assert.True(left.Destroyed);
        Assert.Equal(-1, left.SphereCount);
        // The test allocated these itself, so it must also return them before counting.
        ObjectPoolGroup.Release(flags);
        ObjectPoolGroup.Release(triangles);
        ObjectPoolGroup.Release(grid);
        ObjectPoolGroup.Release(set);
        Assert.Equal(lent, LentParts());
    }

    [Fact]
    public void AReusedMeshIsRefilledInPlace()
    {
        var lent = ObjectPoolGroup.Instance.GetPool<PooledMesh>().LentCount;
        var first = ObjectPoolGroup.Allocate<PooledMesh>();
        var mesh = first.Mesh!;
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetIndices([0, 1, 2]);
        ObjectPoolGroup.Release(first);

        // The pool hands back the object just released, with the same mesh inside but both counts
        // reset to zero.
        var again = ObjectPoolGroup.Allocate<PooledMesh>();

        Assert.Same(mesh, again.Mesh);
        Assert.Equal((0, 0), (mesh.VertexCount, mesh.IndexCount));
        // Two vertices fit in the array that held three, so the refill writes into it. The array
        // can thus be longer than the data, and readers must stop at VertexCount.
        var vertices = mesh.Vertices;
        mesh.SetVertices([Vector3.UnitZ, Vector3.UnitX]);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(Vector3.UnitZ, mesh.Vertices[0]);
        ObjectPoolGroup.Release(again);
        Assert.Equal(lent, ObjectPoolGroup.Instance.GetPool<PooledMesh>().LentCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void APartitionedMethodDrawsTwoDistantClustersAsSeparateAreasAndGivesEverythingBack(int method)
    {
        using var f = BlobRendererFixture.Start(configure: r => r.MaxAreaCount = 8);
        f.Renderer.RenderMethod = method;
        // One frame runs before the counts are taken, so whatever the renderer borrows once and
        // keeps is already in the baseline.
        f.Engine.Tick();
        var lent = LentParts();
        var containers = BlobRendererFixture.LentContainers;
        f.Submit([.. Cluster(-4f, 150), .. Cluster(4f, 150)]);

        f.Engine.Tick();

        var draws = f.DrawsOf("BlobRenderCamera");
        var areas = draws.SelectMany(Areas).ToList();
        // Each cluster needs at least one area, yet there must be fewer draws than areas, which
        // shows that several areas were batched into one draw.
        Assert.True(areas.Count >= 2, $"{areas.Count} areas");
        Assert.True(draws.Count < areas.Count, $"{draws.Count} draws for {areas.Count} areas");
        Assert.All(draws, d => Assert.Equal(MultiBlobRenderer.AreaBatchMeshName, d.Mesh));
        Assert.All(draws, d => Assert.Equal(1, d.Property(BlobShaderProperties.UseAreas)!.Value.Int));
        Assert.All(areas, a => Assert.InRange(a.Length, 1, MultiBlobRenderer.MaxSphereCount));
        // The depth pass holds each of the 2 x 150 spheres once, even where a sphere belongs to
        // several areas.
        Assert.Equal(300, f.DrawsOf("BlobDepthRenderCamera1").Sum(BlobRendererFixture.DepthSphereCount));
        if (method == 2)
        {
            // Method 2 fills its low-resolution depth with as many draws as there are area batches
            // and then blits through the blit camera. Method 3 has no such pass and blits in the
            // main camera.
            Assert.Equal(draws.Count, f.DrawsOf("BlobLowResDepthRenderCamera").Count);
            Assert.Equal("blit_depth", Assert.Single(f.DrawsOf("BlitCamera")).Shader);
            Assert.DoesNotContain(f.DrawsOf("Main Camera"), d => d.Shader == "blit");
        }
        else
        {
            Assert.Empty(f.DrawsOf("BlobLowResDepthRenderCamera"));
            Assert.Single(f.DrawsOf("Main Camera"), d => d.Shader == "blit");
        }

        Assert.Equal(lent, LentParts());
        // The baseline was read before Submit, so the submitted container must be back in its pool
        // by the end of the frame too.
        Assert.Equal(containers, BlobRendererFixture.LentContainers);
    }

    /// <summary>
    /// MaxAreaCount limits the grouping of cells, not the final number of areas: one holding more
    /// than MaxSphereCount spheres is cut further, so even a budget of one can end in three or
    /// more.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AnAreaOverTheShadersLimitIsCutUntilEverySphereOfItIsDrawn(int method)
    {
        // A budget of one area leaves the whole set to one area of 300 spheres: more than one draw can take.
        using var f = BlobRendererFixture.Start(configure: r => r.MaxAreaCount = 1);
        f.Renderer.RenderMethod = method;
        var spheres = Cluster(-4f, 100).Concat(Cluster(0f, 100)).Concat(Cluster(4f, 100)).ToArray();
        f.Submit(spheres);

        f.Engine.Tick();

        var areas = f.DrawsOf("BlobRenderCamera").SelectMany(Areas).ToList();
        Assert.True(areas.Count >= 3, $"{areas.Count} areas");
        Assert.All(areas, a => Assert.InRange(a.Length, 1, MultiBlobRenderer.MaxSphereCount));
        // Compared as sets because a sphere that reaches into several areas is drawn in each. The
        // check is that none is lost and none is made up.
        Assert.Equal(spheres.Select(s => new Vector4(s.Center, 1f / s.Radius)).ToHashSet(), areas.SelectMany(a => a).ToHashSet());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AreasShareDrawsUpToTheBatchCapacityAndAKeptBatchMeshShowsEachFramesOwnAreas(int method)
    {
        using var f = BlobRendererFixture.Start(configure: r => r.MaxAreaCount = 40);
        f.Renderer.RenderMethod = method;
        // Forty columns by thirty rows, 0.2 and 0.15 apart, so neighbouring spheres of radius 0.15
        // overlap.
        var spheres = Enumerable.Range(0, 1200).Select(i => BlobRendererFixture.At((i % 40) * 0.2f - 4f, (i / 40) * 0.15f - 2.2f, 5, 0.15f)).ToArray();
        f.Submit(spheres);

        f.Engine.Tick();

        var draws = f.DrawsOf("BlobRenderCamera");
        Assert.True(draws.Count >= 3, $"{draws.Count} draws");
        Assert.All(draws, d => Assert.InRange(d.Property(BlobShaderProperties.BlobCount)!.Value.Int, 1, MultiBlobRenderer.AreaBatchCapacity));
        foreach (var draw in draws)
        {
            // The areas fill the draw's arrays one after another, and every vertex of the mesh belongs to one of them.
            var stretches = draw.Uvs.Distinct().OrderBy(a => a.X).ToList();
            Assert.Equal(0f, stretches[0].X);
            // A uv holds (start, count), so a stretch of (0, 40) must be followed by one starting
            // at 40. A gap or an overlap would make an area read another area's spheres.
            Assert.All(stretches.Zip(stretches.Skip(1)), p => Assert.Equal(p.First.X + p.First.Y, p.Second.X));
            Assert.Equal(draw.Property(BlobShaderProperties.BlobCount)!.Value.Int, (int)(stretches[^1].X + stretches[^1].Y));
            Assert.Equal(draw.Geometry.Vertices.Length, draw.Uvs.Length);
        }

        Assert.Equal(spheres.Select(s => new Vector4(s.Center, 1f / s.Radius)).ToHashSet(), draws.SelectMany(Areas).SelectMany(a => a).ToHashSet());

        // One sphere follows a frame of 1200, so any uvs, indices or spheres left over from the
        // larger frame would show in the checks below.
        var small = BlobRendererFixture.At(0, 0, 5, 0.3f);
        f.Submit(small);
        f.Engine.Tick();

        var only = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        Assert.Equal([new Vector4(small.Center, 1f / small.Radius)], Assert.Single(Areas(only)));
        Assert.All(only.Uvs, a => Assert.Equal(new Vector2(0, 1), a));
        // A quad takes four vertices and six indices, so 8 vertices go with 12 indices; an old
        // tail of indices would break the ratio.
        Assert.Equal(only.Geometry.Vertices.Length / 4 * 6, only.Geometry.Indices.Length);
    }

    [Theory]
    [InlineData(2, "BlitCamera")]
    [InlineData(3, "Main Camera")]
    public void EachSetIsBlitThroughItsAreasCellsAndAComposeStepBlitsTheCellsOfItsBlobsStep(int method, string blitCamera)
    {
        using var f = BlobRendererFixture.Start(renderCamera: true, configure: r =>
        {
            r.MaxAreaCount = 8;
            // With an interval of 2 the blobs are not rendered in every frame; the frames between
            // can only compose the last result again.
            QualitySettings.RenderTargetInterval = 2;
            Camera.Main!.TargetTexture = new RenderTexture(270, 480, 24);
        });
        f.Renderer.RenderMethod = method;
        // Holds the triangles of the areas rendered last, keyed by the set's z. It lives outside
        // the loop so that a compose step in a later frame can be compared with them.
        var filmed = new Dictionary<float, List<string>>();
        var composed = 0;
        for (var frame = 0; frame < 6; frame++)
        {
            // The near set moves every frame: a blit mesh refilled before its compose step, or shared by the two sets,
            // would show another place.
            f.Submit([.. Cluster(-3f + (0.3f * frame), 60, z: 5f)]);
            f.Submit([.. Cluster(1f, 60, z: 8f)]);
            f.Engine.Tick();
            var areas = f.DrawsOf("BlobRenderCamera");
            if (areas.Count > 0)
            {
                // The spheres of a set share one z, so the first sphere of a draw identifies its
                // set. Sorting the triangles as text makes the comparison independent of the order
                // in which the cells were written.
                filmed = areas.GroupBy(a => a.Property(BlobShaderProperties.Blobs)!.Value.Array![0].Z)
                    .ToDictionary(g => g.Key, g => g.SelectMany(Triangles).Order(StringComparer.Ordinal).ToList());
                Assert.Equal(2, filmed.Count);
            }

            // Farthest set first.
            var blits = f.DrawsOf(blitCamera).Where(d => d.Shader.StartsWith("blit", StringComparison.Ordinal)).ToList();
            if (blits.Count > 0)
            {
                Assert.Equal(2, blits.Count);
                foreach (var (blit, z) in blits.Zip([8f, 5f]))
                {
                    Assert.Equal(filmed[z], Triangles(blit).Order(StringComparer.Ordinal));
                    // The mesh already holds final positions, so a transform other than identity
                    // would move the blit off its areas.
                    Assert.Equal(Matrix4x4.Identity, blit.Matrices[0]);
                }

                // Counts the frames that blit without rendering blobs; without the check after the
                // loop the test could pass having seen none.
                composed += areas.Count == 0 ? 1 : 0;
            }
        }

        Assert.True(composed >= 2, $"{composed} compose steps");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ASetOutsideTheViewDrawsNothingAndCastsNoShadow(int method)
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.RenderMethod = method;
        // Shadows are on, so a missing shadow draw can only come from the set being out of view.
        f.Renderer.EnableShadows = true;
        f.Submit(BlobRendererFixture.At(0, 0, -30, 1f));

        f.Engine.Tick();

        // Scene depth draws, and draws without a material, do not come from the set and are let
        // through.
        Assert.DoesNotContain(f.Recorder.LastDraws, d => d.Material != null && d.Shader != "scene_depth");
    }

    [Fact]
    public void ASetOverTheLimitIsCutTo4800WithOneWarning()
    {
        using var f = BlobRendererFixture.Start(configure: r => r.MaxAreaCount = 40);
        f.Renderer.RenderMethod = 2;
        var spheres = Enumerable.Range(0, 5000).Select(i => BlobRendererFixture.At((i % 100) * 0.08f - 4f, (i / 100) * 0.1f - 2.5f, 5, 0.1f)).ToArray();

        f.Submit(spheres);
        f.Engine.Tick();
        // The second frame exceeds the limit again, yet the log must still hold a single warning.
        f.Submit(spheres);
        f.Engine.Tick();

        Assert.Equal(MultiBlobRenderer.MaxTotalSphereCount, f.DrawsOf("BlobDepthRenderCamera1").Sum(BlobRendererFixture.DepthSphereCount));
        Assert.Single(f.Engine.Log.Messages(LogLevel.Warning), m => m.Contains("5000 spheres is cut to its first 4800", StringComparison.Ordinal));
    }

    [Fact]
    public void MethodThreeKeepsSpheresInTheUpperRightAtAReducedScaleAndLogsItsCostOnItsKey()
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.RenderMethod = 3;
        f.Renderer.CostLogKey = Key.C;
        f.Renderer.SetResolutionScale(0.5f);
        // Applies the scale first, so that the frame under test already draws into the smaller
        // target.
        f.Engine.Tick();
        // At half scale, 0.8 of the screen's width is 1.6 times the target's width, so mixing full
        // and reduced pixels would push the sphere outside and lose its draw.
        var upperRight = f.Camera.ScreenPointToRay(new Vector2(0.8f * Screen.Width, 0.8f * Screen.Height));
        var center = upperRight.Origin + 15f * upperRight.Direction;
        f.Submit(new Sphere(center, 0.5f, Engine.Mathematics.Color.Red));
        f.Engine.Backend.Simulated.Keys[(int)Key.C] = true;

        f.Engine.Tick();

        var draw = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        Assert.Equal(MultiBlobRenderer.AreaBatchMeshName, draw.Mesh);
        Assert.Single(Areas(draw));
        Assert.Contains("Cost: 0", f.Engine.Log.Messages(LogLevel.Info));
    }

    /// <summary>The spheres of each area of a draw: the stretches of its arrays that its vertices' uvs name.</summary>
    private static List<Vector4[]> Areas(RecordedDraw draw)
    {
        var spheres = draw.Property(BlobShaderProperties.Blobs)!.Value.Array!;
        // The vertices of an area repeat the same uv, so Distinct leaves one entry per area; (3,
        // 2) yields elements 3 and 4.
        return [.. draw.Uvs.Distinct().Select(a => spheres.AsSpan((int)a.X, (int)a.Y).ToArray())];
    }

    /// <summary>The draw's triangles by the points they join, whatever vertices the mesh shares.</summary>
    private static IEnumerable<string> Triangles(RecordedDraw draw)
    {
        var (vertices, indices) = draw.Geometry;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // The R format keeps each float exact, so equal text means equal points. The corners
            // keep their order, so a flipped triangle counts as a different one.
            yield return string.Create(CultureInfo.InvariantCulture, $"{vertices[indices[t]]:R} {vertices[indices[t + 1]]:R} {vertices[indices[t + 2]]:R}");
        }
    }

    /// <summary>
    /// Rows of ten spheres, 0.1 apart both ways: 150 of them make 15 rows, with y from -0.75 to
    /// 0.65.
    /// </summary>
    private static IEnumerable<Sphere> Cluster(float x, int count, float z = 5f) =>
        Enumerable.Range(0, count).Select(i => BlobRendererFixture.At(x + (i % 10) * 0.1f, (i / 10) * 0.1f - 0.75f, z, 0.3f));

    /// <summary>
    /// The distance is measured along the ray and not as depth along the view axis; the tolerance
    /// allows for float rounding.
    /// </summary>
    private static void AssertOnRay(Camera camera, Vector2 screen, float distance, Vector3 point)
    {
        var ray = camera.ScreenPointToRay(screen);
        var expected = ray.Origin + distance * ray.Direction;
        Assert.True(Vector3.Distance(expected, point) < 1e-3f, $"{point} is not {expected}");
    }

    /// <summary>
    /// Counts what is currently lent from the pools that area drawing uses. The pools are shared,
    /// so a test compares two readings instead of expecting zero.
    /// </summary>
    private static (int, int, int, int, int, int, int) LentParts() => (
        ObjectPoolGroup.Instance.GetPool<PooledMesh>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<Vector4>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<RenderData>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<ScreenGrid<int>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<ScreenGrid<int>.GridCell>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<bool>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<(Vector2 min, Vector2 max, int index)>>().LentCount);
}
