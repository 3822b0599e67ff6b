using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -1f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(0f, -30f, 10f, false)]
    public void FrustumPlanesPointInside(float x, float y, float z, bool inside)
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Span<Plane> planes = stackalloc Plane[6];

        camera.CalculateFrustumPlanes(planes);

        var all = true;
        foreach (var plane in planes)
        {
            all &= Plane.DotCoordinate(plane, new Vector3(x, y, z)) >= 0f;
        }

        Assert.Equal(inside, all);
    }

    [Fact]
    public void CopyFromTakesSettingsPoseAndLayer()
    {
        using var engine = TestEngine.Start();
        var main = new GameObject("Main").AddComponent<Camera>();
        main.FieldOfView = 40;
        main.NearClip = 1;
        main.ClearMode = ClearMode.Nothing;
        main.GameObject.Layer = 3;
        main.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Mathx.Euler(10, 20, 0));
        var copy = new GameObject("Copy").AddComponent<Camera>();

        copy.CopyFrom(main);

        Assert.Equal((40f, 1f, ClearMode.Nothing, 3), (copy.FieldOfView, copy.NearClip, copy.ClearMode, copy.GameObject.Layer));
        Assert.True(Vector3.Distance(main.Transform.Position, copy.Transform.Position) < 1e-5f);
        Assert.Equal(main.WorldToScreenPoint(new Vector3(0, 0, 10)), copy.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void ScreenPointsStartAtTheBottomLeft()
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));

        Assert.Equal(new Vector2(270, 480), new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y)));
        Assert.True(above.Y > centre.Y);
        Assert.True(right.X > centre.X);
    }
}
