/*
 * Checks where an off-screen indicator puts its parts. `SetData` places the arrow graphic on the
 * given point, turns it to the direction, and moves the widget's body back from that point. The
 * constructor wires up the graphic and texts by hand, runs a frame and calls `OnInit` before any
 * data is set.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Combat.Indicators;
using TestSupport;

namespace Game.Tests.Combat.Indicators;

public sealed class OffScreenArrowTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly OffScreenArrow _arrow;

    public OffScreenArrowTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var widget = UiElement.Create("Arrow Widget", canvas.Transform);
        // The unequal sides let the tests tell a pull along the width from one along the height.
        widget.SizeDelta = new Vector2(80, 40);
        _arrow = widget.GameObject.AddComponent<OffScreenArrow>();
        _arrow.Arrow = UiElement.Create("Arrow", widget).GameObject.AddComponent<Image>();
        _arrow.CountText = UiElement.Create("Count", widget).GameObject.AddComponent<Text>();
        _arrow.DistanceText = UiElement.Create("Distance", widget).GameObject.AddComponent<Text>();
        _engine.Tick();
        _arrow.OnInit();
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void TheGraphicTurnsFromUpToTheDirection(float x, float y, float degrees)
    {
        _arrow.SetData(new Vector2(300, 400), new Vector2(x, y), string.Empty, 1f);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _arrow.Arrow!.Transform.Rotation)) > 0.9999f, $"{degrees}°");
        // The graphic is a child of the widget, yet must stay on the exact point although the body
        // is moved.
        Assert.Equal(new Vector3(300, 400, 0), _arrow.Arrow.Transform.Position);
    }

    [Fact]
    public void TheBodyIsPulledBackByHalfItsSizeAndShowsCountAndDistance()
    {
        _arrow.SetData(new Vector2(1000, 250), new Vector2(1, 0), "3", 12.345f);

        // Half the width along the direction: 1000 − 80 / 2 = 960. Pointing up, it is half the
        // height: 500 − 40 / 2 = 480.
        Assert.Equal(new Vector3(960, 250, 0), _arrow.Transform.Position);
        Assert.Equal("3", _arrow.CountText!.Content);
        Assert.Equal("12.3", _arrow.DistanceText!.Content);

        _arrow.SetData(new Vector2(500, 500), new Vector2(0, 1), string.Empty, 0.04f);

        Assert.Equal(new Vector3(500, 480, 0), _arrow.Transform.Position);
        Assert.Equal(string.Empty, _arrow.CountText.Content);
        Assert.Equal("0.0", _arrow.DistanceText.Content);
    }
}
