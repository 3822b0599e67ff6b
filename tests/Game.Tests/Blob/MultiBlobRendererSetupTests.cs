/*
 * Checks what MultiBlobRenderer sets up around its drawing: render target sizes, hidden cameras,
 * materials and their keywords, stored quality values, and fallbacks for a missing light or
 * missing instancing. Each renderer test starts a BlobRendererFixture, whose configure callback
 * changes settings before the renderer reads them. Settings changed later, such as the scale or
 * the shader option, take effect on the next tick, so those tests tick before they look. One test
 * reads the data store alone, without an engine.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Game.Blob;

namespace Game.Tests.Blob;

public sealed class MultiBlobRendererSetupTests
{
    /// <summary>
    /// The target is the screen times the scale, and the low-resolution target is that divided by
    /// resScale: 1080 x 0.8 = 864, then 864 / 4 = 216. In the last row 135 / 200 and 240 / 200 come
    /// to less than two, and both sides end at 1, since a target cannot have a side of zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.8f, 4, 864, 1536, 216, 384)]
    [InlineData(540, 960, 0.5f, 1, 270, 480, 270, 480)]
    [InlineData(540, 960, 0.25f, 200, 135, 240, 1, 1)]
    public void TargetSizesFollowTheScreenTheScaleAndTheDivisor(int width, int height, float scale, int resScale, int w, int h, int lowW, int lowH)
    {
        using var f = BlobRendererFixture.Start(configure: r => r.ResScale = resScale);
        // The window changes size after the start, so the tick has to notice it and rebuild the
        // targets.
        f.Engine.Backend.Width = width;
        f.Engine.Backend.Height = height;
        f.Renderer.SetResolutionScale(scale);

        f.Engine.Tick();

        Assert.Equal((w, h), f.Renderer.TextureDim);
        Assert.Equal((lowW, lowH), f.Renderer.LowResDim);
        var (_, depth1, _, color, lowRes) = f.Renderer.Targets;
        Assert.Equal((w, h), (depth1!.Width, depth1.Height));
        Assert.Equal((w, h), (color!.Width, color.Height));
        Assert.Equal((lowW, lowH), (lowRes!.Width, lowRes.Height));
    }

    [Fact]
    public void StoredValuesAreRestoredAtStartWithinTheirFloors()
    {
        // Both values lie below their floors of 0.25 and 0.3. The raised values are also written
        // back to the store, so the store and the renderer agree afterwards.
        var store = new DataManagerForMultiBlobRendererNoSaveImpl { ResolutionScale = 0.1f, DrawDistanceScale = 0.1f };

        using var f = BlobRendererFixture.Start(store);

        Assert.Equal(0.25f, store.ResolutionScale);
        Assert.Equal(0.3f, store.DrawDistanceScale, 5);
        // The draw distance is the full distance times the stored scale, here 500 x 0.3 = 150.
        Assert.Equal(150f, f.Renderer.DrawDistance, 3);
        Assert.Equal(0.25f, f.Renderer.RenderTextureScale);
    }

    /// <summary>
    /// When the controller may not switch shadows off, the stored flag is cleared as well as
    /// ignored, and the light keeps its hard shadows.
    /// </summary>
    [Theory]
    [InlineData(true, LightShadows.None)]
    [InlineData(false, LightShadows.Hard)]
    public void AStoredNoShadowIsHonouredOnlyWhenTheControllerMaySwitchShadowsOff(bool mayDisable, LightShadows expected)
    {
        var store = new DataManagerForMultiBlobRendererNoSaveImpl { NoShadow = true };

        using var f = BlobRendererFixture.Start(store, configure: r => r.ResolutionAdjustment.DisableShadowsIfNeeded = mayDisable);

        Assert.Equal(mayDisable, store.NoShadow);
        Assert.Equal(expected, EngineObject.FindObjectOfType<DirectionalLight>()!.Shadows);
    }

    [Theory]
    [InlineData(false, ClearMode.Skybox)]
    [InlineData(true, ClearMode.SolidColor)]
    public void HiddenCamerasFollowTheMainCameraInDepthOrderAndTheBlitCameraClearsTheFrame(bool renderCamera, ClearMode blitClear)
    {
        using var f = BlobRendererFixture.Start(renderCamera: renderCamera);
        var r = f.Renderer;

        // Listed in the order they must film, which the depths 0 to 5 confirm: a pass reads
        // targets that earlier cameras have filled.
        Camera[] hidden = [r.SceneDepthCamera!, r.BlobDepthRenderCamera1!, r.BlobDepthRenderCamera2!, r.BlobLowResDepthRenderCamera!, r.BlobRenderCamera!, r.BlitCamera!];

        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f], hidden.Select(c => c.Depth));
        Assert.All(hidden, c => Assert.Same(f.Camera.Transform, c.Transform.Parent));
        Assert.All(hidden, c => Assert.Equal("Untagged", c.GameObject.Tag));
        Assert.Equal(blitClear, r.BlitCamera!.ClearMode);
        // The main camera films last, at depth 10, and clears nothing; clearing would wipe out
        // what the blit camera has already put in the frame.
        Assert.Equal(10f, f.Camera.Depth);
        Assert.Equal(ClearMode.Nothing, f.Camera.ClearMode);
        Assert.Same(r.Targets.sceneDepth, r.SceneDepthCamera!.TargetTexture);
        Assert.Same(r.Targets.color, r.BlobRenderCamera!.TargetTexture);
        // Depth spheres must stay out of the scene depth, because the sphere materials read that
        // texture while the blob depth cameras draw those spheres.
        Assert.False(r.SceneDepthCamera.CullingMask.Contains(Layers.NameToLayer(BlobLayers.DepthSphere)));
        Assert.True(r.BlobDepthRenderCamera1!.CullingMask.Contains(Layers.NameToLayer(BlobLayers.DepthSphere)));
        Assert.Equal("scene_depth", r.SceneDepthCamera.ReplacementShader!.Name);
        // Method 0 has no low-resolution pass, so that camera does not film (it would only clear its target).
        Assert.Equal(
            ["SceneDepthCamera", "BlobDepthRenderCamera1", "BlobDepthRenderCamera2", "BlobRenderCamera", "BlitCamera", "Main Camera"],
            f.Recorder.LastCameras.Select(c => c.Name));
    }

    [Fact]
    public void ARebuildFreesTheOldTargetsAndHandsTheNewOnesToCamerasAndMaterials()
    {
        using var f = BlobRendererFixture.Start();
        // Keeps hold of the old targets, since the renderer's own references are replaced during
        // the tick.
        var old = f.Renderer.Targets;

        f.Renderer.SetResolutionScale(0.25f);
        f.Engine.Tick();

        var now = f.Renderer.Targets;
        Assert.All(new[] { old.sceneDepth, old.depth1, old.depth2, old.color, old.lowRes }, t => Assert.True(t!.IsReleased));
        // The slots do not follow the target names: blob materials get depth2 as their depth and
        // depth1 as their scene depth, while sceneDepth goes to the two sphere materials. A
        // reference missed in a rebuild would point at a released target.
        Assert.Same(now.depth2, f.Renderer.BlobMaterials[0].GetTexture(BlobShaderProperties.DepthTexture));
        Assert.Same(now.depth1, f.Renderer.BlobMaterials[0].GetTexture(BlobShaderProperties.SceneDepthTexture));
        Assert.Same(now.color, f.Renderer.BlitMaterial!.GetTexture(BlobShaderProperties.MainTexture));
        Assert.Same(now.sceneDepth, f.Renderer.SphereMaterial!.GetTexture(BlobShaderProperties.DepthTexture));
        Assert.Same(now.sceneDepth, f.Renderer.SphereMaterial2!.GetTexture(BlobShaderProperties.DepthTexture));
        Assert.Same(now.depth1, f.Renderer.BlobDepthRenderCamera1!.TargetTexture);
    }

    /// <summary>
    /// Parametric and Tuned each switch on their own keyword and switch the other off, and NoOpt
    /// leaves both off. The low-resolution material stays on TUNED in all three cases.
    /// </summary>
    [Theory]
    [InlineData(ShaderOption.Parametric, true, false)]
    [InlineData(ShaderOption.Tuned, false, true)]
    [InlineData(ShaderOption.NoOpt, false, false)]
    public void TheOptionPicksTheKeywordsOfEveryBlobMaterialButNotOfTheLowResMaterial(ShaderOption option, bool parametric, bool tuned)
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.Option = option;

        f.Engine.Tick();

        Assert.All(f.Renderer.BlobMaterials, m => Assert.Equal((parametric, tuned), (m.IsKeywordEnabled("PARAMETRIC"), m.IsKeywordEnabled("TUNED"))));
        Assert.True(f.Renderer.LowResMat!.IsKeywordEnabled("TUNED"));
        Assert.False(f.Renderer.LowResMat.IsKeywordEnabled("PARAMETRIC"));
    }

    [Fact]
    public void AnUnknownOptionIsAnError()
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.Option = (ShaderOption)7;

        // Called directly rather than through a tick, so that the exception reaches the assertion
        // from the call itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Renderer.ApplyOptionToMat(f.Renderer.BlobMaterials[0]));
    }

    /// <summary>
    /// AddBlobMaterial gives a new id on each call, even for a known material. GetIdForBlobMaterial
    /// searches first and registers only what it does not find, so here the ids run n, n + 1 and
    /// then n + 2 for the fresh material.
    /// </summary>
    [Fact]
    public void RegisteringAMaterialTwiceGivesTwoIdsWhileLookingItUpGivesTheFirst()
    {
        using var f = BlobRendererFixture.Start();
        var material = new Material(Shader.Find("blob"));

        var first = f.Renderer.AddBlobMaterial(material);
        var second = f.Renderer.AddBlobMaterial(material);

        Assert.Equal(first.Id + 1, second.Id);
        Assert.Equal(first, f.Renderer.GetIdForBlobMaterial(material));
        var fresh = new Material(Shader.Find("blob"));
        Assert.Equal(second.Id + 1, f.Renderer.GetIdForBlobMaterial(fresh).Id);
        // A material registered by lookup gets the current depth texture at once, with no tick or
        // rebuild in between.
        Assert.Same(f.Renderer.Targets.depth2, fresh.GetTexture(BlobShaderProperties.DepthTexture));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void OnASoftwareRasteriserTheRendererStartsAtHalfResolution(bool software, float scale)
    {
        using var f = BlobRendererFixture.Start(
            new DataManagerForMultiBlobRendererNoSaveImpl(),
            configure: _ => Engine.Hosting.EngineHost.Current!.Headless!.Recorder.IsSoftwareRasterizer = software);

        Assert.Equal(scale, f.Renderer.RenderTextureScale);
        // The controller exposes a scale too, and it has to match the renderer's, or its next step
        // would start from the wrong value.
        Assert.Equal(scale, f.Renderer.ResolutionAdjustment.CurrentScale);
    }

    [Fact]
    public void WithoutInstancingTheDepthSpheresOfASetStillGoInOneDrawAPass()
    {
        using var f = BlobRendererFixture.Start(configure: _ => Engine.Hosting.EngineHost.Current!.Headless!.Recorder.SupportsInstancing = false);
        f.Submit(BlobRendererFixture.At(-1, 0, 5), BlobRendererFixture.At(1, 0, 5));

        f.Engine.Tick();

        Assert.False(f.Renderer.SupportsInstancing);
        // Without instancing both spheres must be packed into one ordinary draw, so each pass has
        // a single draw that counts two spheres.
        Assert.Equal(2, BlobRendererFixture.DepthSphereCount(Assert.Single(f.DrawsOf("BlobDepthRenderCamera1"), d => !d.Instanced)));
        Assert.Equal(2, BlobRendererFixture.DepthSphereCount(Assert.Single(f.DrawsOf("BlobDepthRenderCamera2"), d => !d.Instanced)));
    }

    [Fact]
    public void TheScenesStoreFollowsTheRemoteFlagAtEveryRead()
    {
        var store = new DataManagerForMultiBlobRendererNoSaveImpl();
        // The flag is static and outlives the test, so its value is saved here and put back in the
        // finally block even when an assertion fails.
        var saved = Game.Services.RemoteManager.ReduceQualityIfNeeded;
        try
        {
            Game.Services.RemoteManager.ReduceQualityIfNeeded = false;
            Assert.False(store.ReduceQualityIfNeeded);
            // The same store object must show the change, which rules out a value cached when it
            // was created.
            Game.Services.RemoteManager.ReduceQualityIfNeeded = true;
            Assert.True(store.ReduceQualityIfNeeded);
            Assert.Equal((true, false, 1f, 1f), (store.Valid, store.NoShadow, store.DrawDistanceScale, store.ResolutionScale));
        }
        finally
        {
            Game.Services.RemoteManager.ReduceQualityIfNeeded = saved;
        }
    }

    /// <summary>
    /// The missing light costs a warning but not the frame: the set is still drawn once.
    /// </summary>
    [Fact]
    public void WithoutALightTheRendererWarnsAndStillDraws()
    {
        using var f = BlobRendererFixture.Start(light: false);
        f.Submit(BlobRendererFixture.At(0, 0, 5));

        f.Engine.Tick();

        Assert.Contains(f.Engine.Warnings, w => w.Contains("no light"));
        Assert.Single(f.DrawsOf("BlobRenderCamera"));
    }
}
