/*
 * Checks where elements end up, in numbers worked out by hand: anchors, pivots and canvas scale
 * for several window sizes, a window resized after a direct move, and the row, column, grid and
 * fitter components. Each test opens its own UiFixture, since the window size is part of what is
 * tested, builds its elements, runs a frame so that the layout is applied, and then reads
 * positions. Local positions and sizes are canvas units; screen boxes are pixels, which is units
 * times the scale factor.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scales fit a reference of 1080 by 1920 with both directions weighing the same. For 1080
    /// by 1080 the ratios are 1 and 0.5625, and the square root of their product is 0.75; a plain
    /// average would give 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1080, 0.75f)]
    [InlineData(2160, 3840, 2f)]
    public void AnchorsPivotsAndTheScalerPlaceElementsForTheWindow(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var root = ui.Canvas.RectTransform;
        var corner = UiFixture.Element("corner", root, new Vector2(200, 100));
        // Anchors and pivot all in the upper right corner make the offset the gap between that
        // corner of the element and that of the window. At scale 0.5 the right edge is at 540 - 10
        // = 530 and the top at 960 - 15 = 945.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20, -30);
        var band = UiFixture.Element("band", root, new Vector2(-40, -40));
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0.5f);
        var centred = UiFixture.Element("centred", band, new Vector2(100, 100), new Vector2(10, 0));
        ui.Engine.Tick();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        var canvasSize = new Vector2(width, height) / scale;
        Assert.Equal(canvasSize.X, root.Size.X, 2);

        var box = UiFixture.ScreenBox(corner);
        Assert.Equal(width - 20 * scale, box.XMax, 2);
        Assert.Equal(height - 30 * scale, box.YMax, 2);
        Assert.Equal(200 * scale, box.Width, 2);
        Assert.Equal(100 * scale, box.Height, 2);

        // The band covers the full width and the lower half, less 40 each way. For 540 by 960 the
        // canvas is 1080 by 1920 units, which gives 1040 by 920.
        Assert.Equal(new Vector2(canvasSize.X - 40, canvasSize.Y / 2 - 40), band.Size);
        var centre = UiFixture.ScreenBox(centred).Center;
        Assert.Equal(width / 2f + 10 * scale, centre.X, 2);
        // The middle of the lower half is a quarter of the way up the window.
        Assert.Equal(height / 4f, centre.Y, 2);
    }

    [Fact]
    public void AResizedWindowMovesAnchoredElementsAndKeepsDirectMoves()
    {
        using var ui = new UiFixture();
        var corner = UiFixture.Element("corner", ui.Canvas.RectTransform, new Vector2(100, 100));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        ui.Engine.Tick();
        // Moved and resized before the next frame, so the move has to be converted at the scale in
        // force when it was made: 50 pixels at 0.5 are 100 units. Converted at the new scale of 1
        // it would be 50.
        corner.Position += new Vector3(-50, 0, 0);
        ui.Engine.Backend.Width = 1080;
        ui.Engine.Backend.Height = 1920;
        ui.Engine.Tick();

        Assert.Equal(new Vector2(-100, 0), corner.AnchoredPosition);
        Assert.Equal(1080f - 100f, UiFixture.ScreenBox(corner).XMax, 2);
    }

    [Fact]
    public void ARowPlacesChildrenByTheirWidthsAndSkipsInactiveOnes()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Element("row", ui.Canvas.RectTransform, new Vector2(600, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.Padding = new RectOffset(5, 0, 0, 0);
        var a = UiFixture.Element("a", row, new Vector2(100, 50));
        var hidden = UiFixture.Element("hidden", row, new Vector2(300, 50));
        var b = UiFixture.Element("b", row, new Vector2(200, 50));
        hidden.GameObject.SetActive(false);
        ui.Engine.Tick();

        // Positions are measured from the middle of the row, whose left edge is at -300. With
        // padding 5, a is centred at -245 and b at -85; the hidden element, had it counted, would
        // push b a further 310 to the right.
        Assert.Equal(-300f + 5f + 50f, a.LocalPosition.X, 3);
        Assert.Equal(-300f + 5f + 100f + 10f + 100f, b.LocalPosition.X, 3);
        // The row is 100 high and a is 50, so aligned to the top its centre is 50 - 25 = 25 above
        // the middle.
        Assert.Equal(25f, a.LocalPosition.Y, 3);
    }

    [Fact]
    public void AFitterSizesAColumnToItsChildrenAndAGridWrapsCells()
    {
        using var ui = new UiFixture();
        var column = UiFixture.Element("column", ui.Canvas.RectTransform, new Vector2(300, 10));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.Padding = new RectOffset(0, 0, 6, 6);
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            UiFixture.Element("row" + i, column, new Vector2(10, 10)).GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        }

        // Three cells and two gaps need 320 of the 330 units and a fourth would need 430, so the
        // five cells wrap after the third.
        var grid = UiFixture.Element("grid", ui.Canvas.RectTransform, new Vector2(330, 400));
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(100, 100);
        cells.Spacing = new Vector2(10, 10);
        var items = Enumerable.Range(0, 5).Select(i => UiFixture.Element("cell" + i, grid, Vector2.One)).ToList();
        ui.Engine.Tick();

        // Padding, three rows of 50, two gaps and padding again make 170, in place of the 10 the
        // column was created with.
        Assert.Equal(6 + 3 * 50 + 2 * 4 + 6, column.Size.Y, 3);
        // The row was created 10 wide, so 300 shows that the group stretched it across the column.
        Assert.Equal(300f, column.GetChild(0).Cast().Size.X, 3);
        Assert.Equal(new Vector2(100, 100), items[4].Size);
        var first = items[0].LocalPosition;
        var fourth = items[3].LocalPosition;
        Assert.Equal(first.X, fourth.X, 3);
        Assert.Equal(first.Y - 110f, fourth.Y, 3);
        Assert.Equal(first.X + 220f, items[2].LocalPosition.X, 3);
    }
}

internal static class RectCasts
{
    /// <summary>
    /// Throws InvalidCastException when the child has a plain Transform, so it suits UI elements
    /// only.
    /// </summary>
    public static RectTransform Cast(this Objects.Transform transform) => (RectTransform)transform;
}
