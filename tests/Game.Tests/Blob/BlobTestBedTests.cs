/*
 * Exercises the blob test bed and the texture debug display. The bed's creation tests and the
 * thumbnail tests work on plain objects or static calls and inspect the returned data, with no
 * engine running. The remaining tests start a BlobRendererFixture, tick its engine and then read
 * the recorded draws or the display's state. Input is simulated by setting key or button flags
 * before a tick and clearing them before another, which is what Press does for keys.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using Game.Blob.TestBeds;

namespace Game.Tests.Blob;

public sealed class BlobTestBedTests
{
    /// <summary>
    /// Each row holds a copy count, a spacing and the origins expected in creation order. Y
    /// advances before X: with 5 copies at spacing 10, X moves to 10 after two copies and to 20
    /// after four. Zero and negative counts give no copies, and a spacing of 0 makes all four
    /// origins format to the same key, so one remains.
    /// </summary>
    public static TheoryData<int, float, string[]> Placements => new()
    {
        { 0, 10f, [] },
        { -3, 10f, [] },
        { 2, 10f, ["(0.00, 0.00, 0.00)", "(0.00, 10.00, 0.00)"] },
        { 5, 10f, ["(0.00, 0.00, 0.00)", "(0.00, 10.00, 0.00)", "(10.00, 0.00, 0.00)", "(10.00, 10.00, 0.00)", "(20.00, 0.00, 0.00)"] },
        { 4, 0f, ["(0.00, 0.00, 0.00)"] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void CopiesArePlacedRowByRowWithinTheBudgetAndShareKeysAtOneOrigin(int count, float spacing, string[] origins)
    {
        var bed = new BlobRenderingTestBed { DuplicationCount = count, DuplicationOffset = spacing, Dim = (1, 1, 1), ElementCount = 1 };

        // Creating twice must neither fail on keys that already exist nor add to them, so the
        // expected list is the same as for one call.
        bed.CreateAll();
        bed.CreateAll();

        // The comparison is ordered: for each origin the grid key comes before the random_sphere
        // key.
        Assert.Equal(origins.SelectMany(o => new[] { "grid" + o, "random_sphere" + o }), bed.SphereMap.Keys);
    }

    [Fact]
    public void ALatticeCountsItsSecondDimensionAlongZAndItsThirdAlongY()
    {
        var bed = new BlobRenderingTestBed { Dim = (2, 3, 1), Size = 2f, Radius = 0.7f, Color = Color.Green };

        bed.CreateGrid(new Vector3(1, 0, 0));

        // The key is the origin written with two decimals. Six spheres come from 2 * 3 * 1; index
        // 1 steps Z by the size of 2, and index 5 is the second X and third Z, giving (1 + 2, 0, 2
        // * 2).
        var lattice = bed.SphereMap["grid(1.00, 0.00, 0.00)"];
        Assert.Equal(6, lattice.Count);
        Assert.Equal(new Vector3(1, 0, 0), lattice[0].Center);
        Assert.Equal(new Vector3(1, 0, 2), lattice[1].Center);
        Assert.Equal(new Vector3(3, 0, 4), lattice[5].Center);
        Assert.All(lattice, s => Assert.Equal((0.7f, Color.Green), (s.Radius, s.Color)));
    }

    [Fact]
    public void EveryRandomBallRepeatsOnePatternInsideItsRadiusAndLeavesTheSharedStreamAlone()
    {
        // Seeding twice with 11 rewinds the stream after its first value has been noted. That
        // value can come up again after CreateAll if the bed leaves the stream where it found it.
        Rng.InitState(11);
        var expected = Rng.Value;
        Rng.InitState(11);
        var bed = new BlobRenderingTestBed { DuplicationCount = 2, DuplicationOffset = 10f, Offset = 50f, SphereRadius = 3f, ElementCount = 200, RandomSeed = 4, BlobRadius = 0.25f };

        bed.CreateAll();

        Assert.Equal(expected, Rng.Value);
        var first = bed.SphereMap["random_sphere(0.00, 0.00, 0.00)"];
        var second = bed.SphereMap["random_sphere(0.00, 10.00, 0.00)"];
        Assert.Equal(200, first.Count);
        // Centres are compared in sequence, so both balls need the same pattern in the same order,
        // shifted by the copy spacing of 10 in Y.
        Assert.Equal(first.Select(s => s.Center + new Vector3(0, 10, 0)), second.Select(s => s.Center));
        // Offset places the ball 50 along X from its origin. The extra 0.0001 over the radius of 3
        // allows for float rounding.
        Assert.All(first, s => Assert.InRange(Vector3.Distance(s.Center, new Vector3(50, 0, 0)), 0f, 3.0001f));
        // Guards against a generator that repeats one point, which would pass the checks above.
        Assert.True(first.Select(s => s.Center).Distinct().Count() > 190);
    }

    [Fact]
    public void EachCloudIsSubmittedAsItsOwnSetEveryFrameAndReleasedByTheRenderer()
    {
        using var f = BlobRendererFixture.Start();
        var script = new GameObject("Material").AddComponent<BlobMaterialScript>();
        script.BlobMaterial = f.Renderer.BlobMaterials[0];
        var bed = new GameObject("Test Bed").AddComponent<BlobRenderingTestBed>();
        bed.BlobMaterial = script;
        bed.Dim = (2, 2, 2);
        bed.Offset = 3f;
        bed.DuplicationOffset = 2f;
        bed.ElementCount = 10;
        var lent = BlobRendererFixture.LentContainers;

        f.Engine.Tick(3);

        var counts = f.DrawsOf("BlobRenderCamera").Select(d => d.Property(BlobShaderProperties.BlobCount)!.Value.Int).Order();
        // Eight is the 2 * 2 * 2 grid and ten is ElementCount, each expected for two copies.
        // Sorting makes the check independent of drawing order.
        Assert.Equal([8, 8, 10, 10], counts);
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
    }

    /// <summary>
    /// Columns are the floor of the square root and rows are what is left to hold the count: 5
    /// gives 2 columns and 3 rows, 3 gives 1 column and 3 rows.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(5, 2, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 3)]
    public void ThumbnailsFormFloorRootColumnsAndEnoughRows(int count, int columns, int rows)
    {
        var rects = TextureDebugDisplay.ThumbnailRects(count, Vector2.Zero, new Vector2(400, 800));

        Assert.Equal(count, rects.Count);
        Assert.Equal(columns, rects.Select(r => r.X).Distinct().Count());
        Assert.Equal(rows, rects.Select(r => r.Y).Distinct().Count());
        var cell = rects[0];
        // Two units are added back to each side before taking the ratio, which must match the 400
        // by 800 area. With 5 thumbnails an evenly stretched cell would be 200 by 266.7, so this
        // shows that the shape is kept.
        Assert.Equal(0.5f, (cell.Width + 2f) / (cell.Height + 2f), 3);
    }

    [Fact]
    public void NoTexturesGiveNoThumbnails() => Assert.Empty(TextureDebugDisplay.ThumbnailRects(0, Vector2.Zero, new Vector2(100, 100)));

    [Fact]
    public void KeysToggleZoomAndStepThroughTheTargetsThatTheRendererRegisters()
    {
        using var f = BlobRendererFixture.Start();
        var display = new GameObject("Debug Display").AddComponent<TextureDebugDisplay>();
        display.AlphaKey = Key.P;
        f.Renderer.SetTextureDebugDisplay(display);
        f.Engine.Tick();
        // The order matters, because ZoomedIndex counts through this list and wraps at its five
        // entries.
        Assert.Equal(["_sceneDepthTexture", "_depthTarget1Texture", "_depthTarget2Texture", "_colorTargetTexture", "_lowResRealDepthTexture"], display.Textures.Select(t => t.label));

        Press(f, Key.Down);
        Assert.False(display.Showing);
        Press(f, Key.I);
        Assert.True(display.Showing);
        Press(f, Key.Down);
        Assert.Equal(0, display.ZoomLevel);
        // AlphaKey was set to P above, so O must leave the alpha view alone.
        Press(f, Key.O);
        Assert.False(display.ShowAlpha);
        Press(f, Key.P);
        Assert.True(display.ShowAlpha);
        Press(f, Key.Up);
        Press(f, Key.Up);
        Assert.Equal((2, 0), (display.ZoomLevel, display.ZoomedIndex));
        Press(f, Key.Left);
        Assert.Equal(4, display.ZoomedIndex);
        // Both keys land in one frame: the zoom is already at its top level of 2 and stays there,
        // while the index still wraps from 4 to 0.
        Press(f, Key.Up, Key.Right);
        Assert.Equal((2, 0), (display.ZoomLevel, display.ZoomedIndex));
        // Opposite steps in the same frame cancel out.
        Press(f, Key.Left, Key.Right);
        Assert.Equal(0, display.ZoomedIndex);
        Press(f, Key.Down);
        // At level 1 the arrow does not move the index, which stays 0.
        Press(f, Key.Right);
        Assert.Equal((1, 0), (display.ZoomLevel, display.ZoomedIndex));
        Press(f, Key.I);
        Assert.False(display.Showing);
        Assert.Empty(f.Engine.Errors);
    }

    [Fact]
    public void TheOnScreenButtonTogglesTheDisplay()
    {
        using var f = BlobRendererFixture.Start();
        var display = new GameObject("Debug Display").AddComponent<TextureDebugDisplay>();
        var input = f.Engine.Backend.Simulated;
        input.PointerPosition = new Vector2(50, f.Engine.Backend.Height - 50);
        f.Engine.Tick();

        input.Buttons[0] = true;
        f.Engine.Tick();
        input.Buttons[0] = false;
        f.Engine.Tick();

        Assert.True(display.Showing);
    }

    /// <summary>
    /// Sets all the keys before one tick, so that they count as pressed in the same frame, then
    /// releases them and ticks again. Without the second tick, two presses of Up in a row would
    /// look like one long hold.
    /// </summary>
    private static void Press(BlobRendererFixture f, params Key[] keys)
    {
        foreach (var key in keys)
        {
            f.Engine.Backend.Simulated.Keys[(int)key] = true;
        }

        f.Engine.Tick();
        foreach (var key in keys)
        {
            f.Engine.Backend.Simulated.Keys[(int)key] = false;
        }

        f.Engine.Tick();
    }
}
