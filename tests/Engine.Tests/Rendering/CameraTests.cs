/*
 * Checks a camera's frustum planes, its part in clearing the frame, the copying of its settings
 * and its projection to screen points. Each test starts an engine of its own and disposes it at
 * the end, so cameras do not carry over. Only the clearing test runs a frame and reads what the
 * backend recorded; the others ask the camera directly.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// A new camera sits at the origin and looks along +z. With its default clip planes 0.1 is too
    /// near and 2000 too far, while 30 to the side or below at depth 10 falls outside the field of
    /// view.
    /// </summary>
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
            // DotCoordinate is the normal times the point plus D, positive on the side the normal
            // points to. A point is inside only if no plane gives a negative value, so one plane
            // facing outwards would fail the first case.
            all &= Plane.DotCoordinate(plane, new Vector3(x, y, z)) >= 0f;
        }

        Assert.Equal(inside, all);
    }

    /// <summary>Cameras as (depth, clear mode, films into a texture); "off" a disabled one.</summary>
    public static TheoryData<string, (int Depth, ClearMode Clear, bool Texture, bool Off)[], bool> FrameClears => new()
    {
        { "no camera: the frame clears itself", [], true },
        { "a screen camera clearing to its colour", [(0, ClearMode.SolidColor, false, false)], false },
        { "a screen camera clearing to the sky", [(0, ClearMode.Skybox, false, false)], false },
        { "the first screen camera clears depth only", [(0, ClearMode.DepthOnly, false, false), (1, ClearMode.SolidColor, false, false)], true },
        { "the first screen camera keeps what is there", [(0, ClearMode.Nothing, false, false)], true },
        { "a texture camera's clear is not the screen's", [(-5, ClearMode.SolidColor, true, false), (0, ClearMode.Nothing, false, false)], true },
        { "texture cameras first, then a clearing screen camera", [(-5, ClearMode.Nothing, true, false), (0, ClearMode.SolidColor, false, false)], false },
        { "a disabled clearing camera does not count", [(-1, ClearMode.SolidColor, false, true), (0, ClearMode.Nothing, false, false)], true },
    };

    /// <summary>
    /// What counts is the enabled screen camera with the lowest depth. With DepthOnly at 0 and
    /// SolidColor at 1, the first leaves the old colours in place, so the frame must clear itself
    /// although a later camera clears too.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameClears))]
    public void TheFrameIsClearedUnlessTheFirstScreenCameraClearsItAll(string name, (int Depth, ClearMode Clear, bool Texture, bool Off)[] cameras, bool frameClears)
    {
        using var engine = TestEngine.Start();
        foreach (var (depth, clear, texture, off) in cameras)
        {
            var camera = new GameObject("Camera " + depth).AddComponent<Camera>();
            (camera.Depth, camera.ClearMode, camera.Enabled) = (depth, clear, !off);
            // A null target means the screen. A camera with a texture is passed over when the
            // first screen camera is looked for, even at depth -5.
            camera.TargetTexture = texture ? new RenderTexture(8, 8, 16) : null;
        }

        engine.Tick();

        // Together the two checks allow just two outcomes: black when the frame clears itself,
        // null when it does not. Any other colour fails one of them.
        Assert.True(frameClears == (engine.Backend.Recorder.LastFrameClear == Color.Black), name);
        Assert.True(frameClears != (engine.Backend.Recorder.LastFrameClear == null), name);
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
        // Made after the original was set up, so the copy has a new camera's values until CopyFrom
        // runs.
        var copy = new GameObject("Copy").AddComponent<Camera>();

        copy.CopyFrom(main);

        Assert.Equal((40f, 1f, ClearMode.Nothing, 3), (copy.FieldOfView, copy.NearClip, copy.ClearMode, copy.GameObject.Layer));
        Assert.True(Vector3.Distance(main.Transform.Position, copy.Transform.Position) < 1e-5f);
        // Equal screen points need the same position, rotation and field of view, so this covers
        // the rotation, which is not compared by itself.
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

        // A point straight ahead lands in the middle, which makes the test screen 540 by 960.
        // Rounding removes float noise.
        Assert.Equal(new Vector2(270, 480), new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y)));
        // Y grows upwards on the screen, as it does in the world.
        Assert.True(above.Y > centre.Y);
        Assert.True(right.X > centre.X);
    }

    [Fact]
    public void TheViewFollowsTheCameraWhenItMovesOrTurnsAndWhenItsParentDoes()
    {
        using var engine = TestEngine.Start();
        var rig = new GameObject("Rig");
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(rig.Transform);
        var point = new Vector3(0, 0, 10);
        // A point is projected before the first change and after each one, so a view kept from the
        // call before would show as a stale result.
        var before = camera.WorldToScreenPoint(point);

        camera.Transform.Position = new Vector3(1, 0, 0);
        var moved = camera.WorldToScreenPoint(point);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        var turned = camera.WorldToScreenPoint(point);
        rig.Transform.Position = new Vector3(0, 2, 0);
        var carried = camera.WorldToScreenPoint(point);

        // The camera moved right, so the point moves left on the screen; when the rig lifts the
        // camera by 2, the point sinks.
        Assert.True(moved.X < before.X);
        Assert.NotEqual(moved.X, turned.X);
        Assert.True(carried.Y < turned.Y);
        // This camera has no parent and has not computed a view before. At the same world pose it
        // must give exactly the same point as the one that was moved step by step.
        var fresh = new GameObject("Fresh").AddComponent<Camera>();
        fresh.Transform.Position = camera.Transform.Position;
        fresh.Transform.Rotation = camera.Transform.Rotation;
        Assert.Equal(fresh.WorldToScreenPoint(point), carried);
    }
}
