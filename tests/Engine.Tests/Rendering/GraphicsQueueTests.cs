/*
 * Queues draws through Graphics, ticks a test engine and reads back what the recording device saw,
 * to pin down what is captured when a draw is queued and what is read only when the cameras draw.
 * Each test begins with Start, which turns on call keeping and adds a camera named Camera. The
 * results in LastDraws and LastCameras belong to the latest tick, so they must be read before the
 * next one. Further tests cover camera targets, replacement shaders, shared material assets and
 * renderers with property blocks.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class GraphicsQueueTests
{
    /// <summary>
    /// One block and one array serve both draws and are changed between them, so the recorded
    /// values 1 and 2 can only come from copies made before the second round of changes.
    /// </summary>
    [Fact]
    public void AQueuedDrawKeepsTheBlockValuesItWasQueuedWith()
    {
        using var engine = Start(out var recorder, out var camera);
        var material = new Material(Shader.Find("blit"));
        var block = new MaterialPropertyBlock();
        var values = new[] { Vector4.One, Vector4.UnitX };
        block.SetFloat("F", 1f);
        block.SetVectorArray("A", values);
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.Identity, material, 0, camera, 0, block);
        block.SetFloat("F", 2f);
        // Overwrites the array in place: had the first draw kept a reference to it, its A[0] would
        // now read zero instead of one.
        values[0] = Vector4.Zero;
        block.SetVectorArray("A", values);
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.Identity, material, 0, camera, 0, block);
        // Emptied before the tick, so a draw that looked at the block again when the cameras draw
        // would find no F or A.
        block.Clear();

        engine.Tick();

        var draws = recorder.LastDraws;
        Assert.Equal([1f, 2f], draws.Select(d => d.Property("F")!.Value.Float));
        Assert.Equal(Vector4.One, draws[0].Property("A")!.Value.Array![0]);
        Assert.Equal(Vector4.Zero, draws[1].Property("A")!.Value.Array![0]);
    }

    /// <summary>
    /// Repeats one draw over several frames with the same block, so that anything carried over from
    /// the frame before would show as an old value or as a name the block no longer holds.
    /// </summary>
    [Fact]
    public void ADrawQueuedAgainNextFrameTakesItsBlocksNewValuesAndNames()
    {
        using var engine = Start(out var recorder, out var camera);
        var material = new Material(Shader.Find("blit"));
        var block = new MaterialPropertyBlock();
        var values = new[] { Vector4.One };
        var frames = new (float F, Vector4 A)[] { (1f, Vector4.One), (2f, Vector4.UnitY) };
        var recorded = new List<RecordedDraw>();
        foreach (var (f, a) in frames)
        {
            values[0] = a;
            block.SetFloat("F", f);
            block.SetVectorArray("A", values);
            Graphics.DrawMesh(Mesh.Cube, Matrix4x4.Identity, material, 0, camera, 0, block);
            // Changed after queuing but before the tick: the frame must record a, for example
            // UnitY with F = 2 in the second frame, and not this zero.
            values[0] = Vector4.Zero;
            block.SetVectorArray("A", values);
            engine.Tick();
            recorded.Add(Assert.Single(recorder.LastDraws));
        }

        Assert.Equal(frames, recorded.Select(d => (d.Property("F")!.Value.Float, d.Property("A")!.Value.Array![0])));

        // The block now carries G alone. A queue that only wrote new values over last frame's
        // would still show F = 2, so F must come back null.
        block.Clear();
        block.SetFloat("G", 3f);
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.Identity, material, 0, camera, 0, block);
        engine.Tick();
        var renamed = Assert.Single(recorder.LastDraws);
        Assert.Equal((3f, null), (renamed.Property("G")!.Value.Float, renamed.Property("F")));
    }

    [Fact]
    public void DrawsGoOnlyToTheirCameraAndOnlyWhereItsMaskHoldsTheLayer()
    {
        using var engine = Start(out var recorder, out var first);
        var second = new GameObject("Second").AddComponent<Camera>();
        // Told apart from the first camera by its mask, which holds the DepthSphere layer alone.
        second.Depth = 1;
        second.CullingMask = LayerMask.GetMask("DepthSphere");
        var material = new Material(Shader.Find("blit"));
        var depthSphere = Layers.NameToLayer("DepthSphere");

        // The X translation numbers the draws. Draw 1 names the first camera, draw 2 is open to
        // any camera but lies on layer 0, and draw 3 is open and on DepthSphere. The first camera
        // therefore shows 1, 2, 3 and the second only 3.
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.CreateTranslation(1, 0, 0), material, 0, first);
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.CreateTranslation(2, 0, 0), material, 0);
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.CreateTranslation(3, 0, 0), material, depthSphere);
        engine.Tick();

        Assert.Equal([1f, 2f, 3f], recorder.LastDraws.Where(d => d.Camera == "Camera").Select(d => d.Matrices[0].Translation.X));
        Assert.Equal([3f], recorder.LastDraws.Where(d => d.Camera == "Second").Select(d => d.Matrices[0].Translation.X));
        // Queued draws last for one frame: nothing was queued since the last tick, so this one
        // records none.
        engine.Tick();
        Assert.Empty(recorder.LastDraws);
    }

    [Fact]
    public void InstancedDrawsTakeAtMost1023MatricesAndAMaterialThatEnablesInstancing()
    {
        using var engine = Start(out var recorder, out _);
        var plain = new Material(Shader.Find("sphere_depth"));
        var instanced = new Material(Shader.Find("sphere_depth")) { EnableInstancing = true };
        // One more than the limit, so that a count of 1024 is refused for its size and not because
        // the array is too short.
        var matrices = new Matrix4x4[1024];

        Assert.Throws<InvalidOperationException>(() => Graphics.DrawMeshInstanced(Mesh.Sphere, 0, plain, matrices, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMeshInstanced(Mesh.Sphere, 0, instanced, matrices, 1024));
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMesh(Mesh.Sphere, Matrix4x4.Identity, instanced, 0, null, 1));
        Assert.Throws<InvalidOperationException>(() => Graphics.DrawMeshInstancedInPlace(Mesh.Sphere, plain, matrices, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMeshInstancedInPlace(Mesh.Sphere, instanced, matrices, 1024));
        // A count of 6 is far below 1023, but the array holds only 5 matrices, so the array's
        // length is a limit of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.DrawMeshInstancedInPlace(Mesh.Sphere, instanced, new Matrix4x4[5], 6));
        // The largest count allowed. That a single draw is recorded also shows that none of the
        // refused calls above left anything in the queue.
        Graphics.DrawMeshInstanced(Mesh.Sphere, 0, instanced, matrices, 1023);
        engine.Tick();

        Assert.Equal(1023, Assert.Single(recorder.LastDraws).InstanceCount);
    }

    /// <summary>
    /// Switches between borrowed and copied matrices from one frame to the next, in both orders, so
    /// that neither way of queuing may leave its matrices behind for the other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACommandReusedBetweenInPlaceAndCopiedDrawsShowsEachFramesOwnMatrices(bool inPlaceFirst, bool inPlaceThen)
    {
        using var engine = Start(out var recorder, out _);
        var material = new Material(Shader.Find("sphere_depth")) { EnableInstancing = true };
        foreach (var (inPlace, x) in new[] { (inPlaceFirst, 1f), (inPlaceThen, 2f) })
        {
            // Only the first two are drawn; the identity lies past the count of 2 and must not
            // appear. X differs between the frames (1, then 2), so matrices left over from the
            // first cannot pass for the second's.
            var matrices = new[] { Matrix4x4.CreateTranslation(x, 0f, 0f), Matrix4x4.CreateTranslation(0f, x, 0f), Matrix4x4.Identity };
            if (inPlace)
            {
                Graphics.DrawMeshInstancedInPlace(Mesh.Sphere, material, matrices, 2);
            }
            else
            {
                Graphics.DrawMeshInstanced(Mesh.Sphere, 0, material, matrices, 2);
            }

            // Read when the cameras draw in place; a copy keeps what was queued.
            matrices[1] = Matrix4x4.CreateTranslation(0f, 0f, x);
            engine.Tick();

            var drawn = Assert.Single(recorder.LastDraws).Matrices;
            // The second instance tells the two ways apart: in place it is the late value (0, 0,
            // x), copied it is still (0, x, 0) as queued.
            Assert.Equal([matrices[0], inPlace ? matrices[1] : Matrix4x4.CreateTranslation(0f, x, 0f)], drawn);
        }
    }

    [Fact]
    public void AReplacementShaderDrawsOnlyWhatCarriesTheSameTagValue()
    {
        using var engine = Start(out var recorder, out var camera);
        camera.SetReplacementShader(Shader.Find("scene_depth"), "RenderType");
        new GameObject("Ground").AddComponent<MeshRenderer>().BuiltInMesh = "plane";
        Graphics.DrawMesh(Mesh.Cube, Matrix4x4.Identity, new Material(Shader.Find("blit")), 0);

        engine.Tick();

        // The plane is drawn with the replacement shader although its renderer was given no
        // material, while the queued cube is left out because its blit shader does not carry the
        // matching RenderType value.
        var draw = Assert.Single(recorder.LastDraws);
        Assert.Equal(("Plane", "scene_depth"), (draw.Mesh, draw.Shader));
        Assert.Null(draw.Material);
    }

    [Fact]
    public void CamerasDrawIntoTheirTargetsAndAReleasedTargetIsSkipped()
    {
        using var engine = Start(out var recorder, out var camera);
        var target = new RenderTexture(64, 32, 24, RenderTextureFormat.ARGBFloat, "t");
        camera.TargetTexture = target;
        camera.ClearMode = ClearMode.Skybox;
        RenderSettings.SkyColor = Mathematics.Color.Red;

        engine.Tick();
        var pass = Assert.Single(recorder.LastCameras);
        // A skybox clear reaches the device as a solid clear with the sky colour, and the pass
        // takes its pixel size from the target.
        Assert.Equal((target, 64, 32, ClearMode.SolidColor, Mathematics.Color.Red), (pass.Target, pass.PixelWidth, pass.PixelHeight, pass.Clear, pass.Background));
        // 64 / 32: the aspect follows the target texture.
        Assert.Equal(2f, camera.Aspect);

        // The camera still points at the released target, so it must drop out of the frame without
        // a pass.
        target.Release();
        engine.Tick();
        Assert.Empty(recorder.LastCameras);
        Assert.Equal(1, recorder.TexturesReleased);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(4, 4, 8));
    }

    [Fact]
    public void MaterialAssetsAreSharedAndCarryTheirKeywordsAndValues()
    {
        using var engine = Start(out _, out _);

        var material = Assets.Load<MaterialAsset>("shaders/materials/blob.json").Material;

        // Loading the path again gives the same instance, so a keyword enabled on it below is seen
        // by whoever else loads this asset.
        Assert.Same(material, Assets.Load<MaterialAsset>("shaders/materials/blob.json").Material);
        Assert.Equal("blob", material.Shader.Name);
        Assert.True(material.IsKeywordEnabled("TUNED"));
        Assert.Equal(0.3f, material.GetFloat("_Threshold"));
        material.EnableKeyword("PARAMETRIC");
        // PARAMETRIC comes first although it was enabled last, so the key does not follow the
        // order of enabling.
        Assert.Equal("PARAMETRIC TUNED", material.VariantKey);
        Assert.Throws<ArgumentException>(() => material.EnableKeyword("NOT A KEYWORD"));

        // A shader without a descriptor is reported once and stands in as a flat-colour fallback.
        var missing = Shader.Find("missing");
        Assert.True(missing.IsFallback);
        Assert.Same(missing, Shader.Find("missing"));
        Assert.Contains("shaders/missing.shader.json: file not found", Assert.Single(engine.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AMeshRendererWithAMaterialDrawsItWithItsColourTheLightAndItsOwnBlock()
    {
        using var engine = Start(out var recorder, out var camera);

        // Back from the ground, so that it is in view: meshes out of a camera's view are not drawn.
        camera.Transform.Position = new Vector3(0, 0, -5);
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, -1, 0);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.BuiltInMesh = "plane";
        renderer.Color = new Color(0.2f, 0.4f, 0.6f);
        renderer.Material = Assets.Load<MaterialAsset>("shaders/materials/ground.json").Material;
        var block = new MaterialPropertyBlock();
        block.SetVector("_Center", new Vector4(3, 0, 4, 0));
        renderer.SetPropertyBlock(block);
        // The renderer must hold its own copy of the block: the draw below still shows (3, 0, 4,
        // 0).
        block.SetVector("_Center", Vector4.Zero);
        // Has no material, so it does not count among the recorded material draws, which is why a
        // single draw is expected below.
        new GameObject("Plain").AddComponent<MeshRenderer>();

        engine.Tick();

        var draw = Assert.Single(recorder.LastDraws);
        Assert.Equal("ground", draw.Shader);
        Assert.Equal(-1f, draw.Matrices[0].Translation.Y);
        Assert.Equal(new Vector4(3, 0, 4, 0), draw.Property("_Center")!.Value.Vector);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), draw.Property("_Color")!.Value.Vector);
        Assert.NotNull(draw.Property("_LightDir"));
        Assert.Equal(7f, renderer.Material.GetFloat("_GlowRadius"));

        // Null takes the block off again, and with it _Center, which the material's draw does not
        // carry by itself.
        renderer.SetPropertyBlock(null);
        engine.Tick();
        Assert.Null(Assert.Single(recorder.LastDraws).Property("_Center"));
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// Hands over a running engine that the caller must dispose. Calls are kept from before the
    /// first tick, so the first frame can already be read.
    /// </summary>
    private static TestEngine Start(out RecordingRenderDevice recorder, out Camera camera)
    {
        var engine = TestEngine.Start();
        recorder = engine.Backend.Recorder;
        recorder.KeepCalls = true;
        camera = new GameObject("Camera").AddComponent<Camera>();
        return engine;
    }
}
