/*
 * Follows the order of Canvas.Roots through one run of changes, each step building on the one
 * before. Order lists the root names without the fixture's own canvas. The expected strings show
 * world-space canvases ahead of overlays, then rising SortingOrder.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasOrderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void CanvasesKeepTheirDrawingOrderAsTheyAreSwitchedAndSorted()
    {
        Canvas Make(string name, int order, bool world = false)
        {
            var canvas = new GameObject(name).AddComponent<Canvas>();
            canvas.SortingOrder = order;
            canvas.RenderMode = world ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpaceOverlay;
            return canvas;
        }

        var hud = Make("hud", 10);
        var panels = Make("panels", 20);
        var bar = Make("bar", 0, world: true);
        var number = Make("number", 0, world: true);
        var nested = Make("nested", 99);
        nested.Transform.SetParent(panels.Transform);
        string Order() => string.Join(" ", Canvas.Roots.Where(c => c != _ui.Canvas).Select(c => c.Name));

        // Bar and number tie at 0 and keep the order they were made in; nested has a parent
        // canvas, so it is no root.
        Assert.Equal("bar number hud panels", Order());
        // Switching off and on again moves bar behind number, its equal in sorting order.
        bar.Enabled = false;
        bar.Enabled = true;
        Assert.Equal("number bar hud panels", Order());
        hud.SortingOrder = 30;
        Assert.Equal("number bar panels hud", Order());
        number.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Assert.Equal("bar number panels hud", Order());
        nested.Transform.SetParent(null);
        Assert.Equal("bar number panels hud nested", Order());
    }
}
