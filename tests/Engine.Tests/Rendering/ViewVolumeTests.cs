using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>
/// What the view volume keeps of the instances of a mesh (a sphere of radius 0.5 at each pose) for a camera at the
/// origin looking along z: what reaches into the view, even barely, stays; what cannot be seen goes; the order holds.
/// </summary>
public sealed class ViewVolumeTests
{
    public static TheoryData<string, Vector3, float, bool> Poses => new()
    {
        { "ahead", new Vector3(0, 0, 10), 1f, true },
        { "behind", new Vector3(0, 0, -10), 1f, false },
        { "far to the side", new Vector3(100, 0, 10), 1f, false },
        { "below, out of view", new Vector3(0, -30, 10), 1f, false },
        { "beyond the far plane", new Vector3(0, 0, 5000), 1f, false },
        // The top of the view (a field of view of 60 degrees) stands 5.77 above the axis at 10 ahead.
        { "centre just above the view, its edge in it", new Vector3(0, 6f, 10), 1f, true },
        { "just above the view, edge and all", new Vector3(0, 6.5f, 10), 1f, false },
        { "centre out of view, grown to reach in", new Vector3(30, 0, 10), 60f, true },
        { "around the camera", new Vector3(0, 0, 0), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void AnInstanceIsKeptWhenItReachesIntoTheView(string pose, Vector3 position, float scale, bool kept)
    {
        using var engine = TestEngine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var sight = ViewVolume.Of(camera.WorldToClip);
        var ahead = Matrix4x4.CreateTranslation(0, 0, 20);
        Matrix4x4[] matrices = [ahead, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position), ahead * Matrix4x4.CreateTranslation(1, 0, 0)];
        var into = new Matrix4x4[3];

        var count = sight.Keep(Mesh.Sphere, matrices, into);

        Matrix4x4[] expected = kept ? matrices : [matrices[0], matrices[2]];
        Assert.True(expected.SequenceEqual(into.Take(count)), pose);
        Assert.Equal(kept, sight.Reaches(Mesh.Sphere, in matrices[1]));
    }

    [Theory]
    [InlineData("enemy", true)]
    [InlineData("scene_depth", true)]
    [InlineData("particle", false)]
    [InlineData("sphere_depth", false)]
    [InlineData("blit", false)]
    public void OnlyShadersThatPlaceTheMeshByItsMatrixLetInstancesBeCulled(string shader, bool culls)
    {
        using var engine = TestEngine.Start();
        Assert.Equal(culls, Shader.Find(shader).Definition.CullInstances);
    }
}
