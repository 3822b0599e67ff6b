/*
 * Checks how obstacles are spread over a grid-based spawn region: how many a density calls for,
 * which keep their collider, and how they use up ground. Tests build an 8 by 8 region and box
 * templates of fixed scale, so the expected counts follow from areas. The generator places
 * obstacles at random points, so counts and remaining areas that depend on the place are checked
 * as ranges. The engine gives each test fresh objects and the warnings log.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat.Obstacles;
using Game.Combat.Run;
using Game.Combat.Spawning;
using TestSupport;

namespace Game.Tests.Combat;

public sealed class ObstacleGeneratorTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>A flat square of side 8 in cells of 1: 64 cells, the 8 on its diagonal counted twice, so an area of 72.</summary>
    private static GridBasedSpawnRegion Region(float side = 8f)
    {
        var go = new GameObject("Region");
        go.Transform.LocalScale = new Vector3(side, 1f, side);
        // Moving the centre by half the side makes the ground run from 0 to side on x and z. Mesh
        // and transform are set before Init, which builds the grid from them.
        go.Transform.Position = new Vector3(side / 2f, 0f, side / 2f);
        var region = go.AddComponent<GridBasedSpawnRegion>();
        region.SpawnGroundMesh = Mesh.Plane;
        region.Init();
        return region;
    }

    /// <summary>A box obstacle of the given uniform scale: footprint scale².</summary>
    private static ObstacleData Box(float scale, bool fillsGrid = false)
    {
        var template = GameObject.CreateTemplate("Box");
        template.AddComponent<MeshRenderer>();
        template.AddComponent<BoxCollider>();
        // Equal limits leave no room for a random scale, so a box of scale 2 has a footprint of 4.
        return new ObstacleData { Prefab = template, ScaleMin = scale, ScaleMax = scale, FillsGrid = fillsGrid };
    }

    // A footprint measured at a random place may come out a hair under 4, so a budget that 4 divides may take one more.
    [Theory]
    [InlineData(0.49f, 9, 9)] // 35.3 square units in boxes of 4
    [InlineData(2f, 18, 19)] // counts as 1
    [InlineData(-1f, 0, 0)] // counts as 0
    public void ObstaclesCoverTheirDensitysShareOfTheArea(float density, int least, int most)
    {
        var region = Region();
        Assert.Equal(72f, region.Area);

        // Boxes are added until their footprints reach density × area. For 0.49 that is 35.28:
        // eight boxes cover 32, which is too little, and the ninth brings it to 36.
        var root = new ObstacleGenerator().CreateObstaclesBasedOnDensity(region, [new DensityBasedObstacleSpawnData { ObstacleData = Box(2f), Density = density }], 5f);

        Assert.Equal("Obstacles", root.Name);
        Assert.InRange(root.Transform.ChildCount, least, most);
        Assert.All(Enumerable.Range(0, root.Transform.ChildCount), i => Assert.NotNull(root.Transform.GetChild(i).GetComponent<ObstacleScript>()));
    }

    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(4f, true)]
    public void ObstaclesBelowTheFootprintThresholdLoseTheirCollider(float threshold, bool keeps)
    {
        // The share is 0.72 square units, so a single box already covers it and child 0 is the one
        // to inspect. A footprint equal to the threshold keeps its collider; only a smaller one
        // loses it.
        var root = new ObstacleGenerator().CreateObstaclesBasedOnDensity(Region(), [new DensityBasedObstacleSpawnData { ObstacleData = Box(2f), Density = 0.01f }], threshold);
        // The collider is looked up after a frame, so a removal carried out during that frame is
        // counted.
        _engine.Tick();

        Assert.Equal(keeps, root.Transform.GetChild(0).GetComponent<Collider>() != null);
    }

    [Fact]
    public void AnObstacleThatFillsTheGridTakesItsGroundOutOfTheRegion()
    {
        var region = Region();

        var obstacle = new ObstacleGenerator().SpawnObstacle(Box(2f, fillsGrid: true), region);

        Assert.NotNull(obstacle);
        var (min, max) = obstacle.GetComponent<ObstacleScript>()!.Bounds;
        Assert.Equal(4f, (max.X - min.X) * (max.Z - min.Z), 4);
        // The cells taken depend on how the box lies across the grid, so the remaining area is
        // between 63 and 68.
        Assert.InRange(region.Area, 72f - 9f, 72f - 4f); // 2 × 2 or 3 × 3 cells, each taken off once
    }

    [Fact]
    public void AnObstacleWithoutFootprintStopsItsKindWithAWarningInsteadOfRunningForEver()
    {
        var region = Region();

        // A box of scale 0 adds nothing to the covered area, so its share of 36 could never be
        // reached. The generator gives up on that kind and goes on to the next, which still gets
        // its two boxes.
        var root = new ObstacleGenerator().CreateObstaclesBasedOnDensity(region, [new DensityBasedObstacleSpawnData { ObstacleData = Box(0f), Density = 0.5f }, new DensityBasedObstacleSpawnData { ObstacleData = Box(2f), Density = 0.1f }], 0f);

        Assert.Equal(1 + 2, root.Transform.ChildCount); // the footprintless one, then 7.2 square units of boxes of 4
        Assert.Contains(_engine.Warnings, w => w.Contains("no ground footprint", StringComparison.Ordinal));
    }

    [Fact]
    public void ARegionWithoutGroundPlacesNothing()
    {
        var region = Region();
        // The cleared rectangle reaches one unit past the region on each side, so no border cell
        // survives.
        region.ClearRegion(new Vector3(-1f, 0f, -1f), new Vector3(9f, 0f, 9f));

        // With no cells left, a random point is refused with false and a zero vector, and spawning
        // returns null.
        Assert.False(region.RandomPoint(out var point));
        Assert.Equal(Vector3.Zero, point);
        Assert.Null(new ObstacleGenerator().SpawnObstacle(Box(1f), region));
    }

    [Fact]
    public void AStaticSceneWithoutASpawnRegionPreparesNothing()
    {
        var scene = new GameObject("Scenery").AddComponent<StaticScene>();

        // With no spawn region in the scene, Init returns without an error and creates no obstacle
        // root.
        scene.Init();

        Assert.Null(scene.SpawnRegion);
        Assert.Equal(0, scene.Transform.ChildCount);
    }
}
