/*
 * Checks the controller that lowers quality when frames are slow. The first tests feed frame times
 * straight into ResolutionAdjustment and note the frames at which it asks for a step. The others
 * drive it through a renderer, where each step lowers the draw distance, the resolution or the
 * shadows in a fixed order and is also saved in the data store.
 */
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;

namespace Game.Tests.Blob;

public sealed class ResolutionAdjustmentTests
{
    /// <summary>
    /// Frame times of 1/30 s average 30 fps and ask for a step, while 1/45 s stays above the limit.
    /// NaN must not count as slow. The 400 frames cover more than a whole window even at 45 fps.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, true)]
    [InlineData(1f / 45f, false)]
    [InlineData(float.NaN, false)]
    public void AStepIsAskedForOnlyWhenTheWindowAverageIsSlowerThan40Fps(float dt, bool steps)
    {
        var adjustment = new ResolutionAdjustment();
        var firstStep = -1;
        for (var frame = 0; frame < 400 && firstStep < 0; frame++)
        {
            adjustment.Update(dt, out var needed);
            if (needed)
            {
                firstStep = frame;
            }
        }

        Assert.Equal(steps, firstStep >= 0);
        if (steps)
        {
            // 29 frames of warm-up, then the window first passes 3 s at its 91st frame.
            Assert.Equal(29 + 91 - 1, firstStep);
        }
    }

    /// <summary>
    /// The gap is 91 frames and not 29 + 91, so a reset empties the window without repeating the
    /// warm-up.
    /// </summary>
    [Fact]
    public void AfterAResetTheNextStepComesAWindowLater()
    {
        var adjustment = new ResolutionAdjustment();
        var steps = new List<int>();
        for (var frame = 0; frame < 400; frame++)
        {
            adjustment.Update(1f / 30f, out var needed);
            if (needed)
            {
                steps.Add(frame);
                adjustment.ResetFpsCounters();
            }
        }

        Assert.Equal(91, steps[1] - steps[0]);
    }

    [Fact]
    public void StepsLowerTheDrawDistanceThenTheResolutionThenShadowsThenTheResolutionToItsFloor()
    {
        var store = new DataManagerForMultiBlobRendererNoSaveImpl();
        using var f = BlobRendererFixture.Start(store);
        var light = EngineObject.FindObjectOfType<DirectionalLight>()!;
        var distances = new List<float>();
        var scales = new List<float>();
        var shadowsOffAfter = -1;
        // Steps 0 to 5 multiply the distance by 0.8 from 500 down to its floor: 163.84 x 0.8 =
        // 131.07 becomes 150. Step 6 takes the scale to 0.8, step 7 drops the shadows, and steps 8
        // to 13 lower the scale until 0.262 x 0.8 = 0.21 becomes 0.25.
        for (var step = 0; step < 14; step++)
        {
            var oldColor = f.Renderer.Targets.color;
            TakeOneStep(f.Renderer);
            distances.Add(f.Renderer.DrawDistance);
            scales.Add(f.Renderer.RenderTextureScale);
            if (shadowsOffAfter < 0 && light.Shadows == LightShadows.None)
            {
                shadowsOffAfter = step;
            }

            f.Engine.Tick();
            // The old colour target is freed exactly when the step changed the scale; distance and
            // shadow steps must not rebuild the targets.
            Assert.Equal(scales[^1] != (step == 0 ? 1f : scales[^2]), oldColor!.IsReleased);
        }

        Assert.Equal([400f, 320f, 256f, 204.8f, 163.84f, 150f, 150f], distances.Take(7).Select(d => MathF.Round(d, 2)));
        Assert.Equal(0.8f, scales[6], 5);
        Assert.Equal(7, shadowsOffAfter);
        Assert.Equal([0.64f, 0.512f, 0.4096f, 0.32768f, 0.262144f, 0.25f], scales.Skip(8).Take(6).Select(s => MathF.Round(s, 6)));
        Assert.True(store.NoShadow);
        Assert.Equal(0.25f, store.ResolutionScale);
        Assert.Equal(0.3f, store.DrawDistanceScale, 5);
        Assert.True(f.Renderer.ResolutionAdjustment.ReduceScaleBasedOnFps);

        // With nothing left to lower, one more step changes no value and switches the control off.
        TakeOneStep(f.Renderer);
        Assert.False(f.Renderer.ResolutionAdjustment.ReduceScaleBasedOnFps);
        Assert.Equal(0.25f, f.Renderer.RenderTextureScale);
    }

    [Fact]
    public void WhenShadowsMayNotBeSwitchedOffTheStepsGoStraightFromDistanceToResolution()
    {
        using var f = BlobRendererFixture.Start(new DataManagerForMultiBlobRendererNoSaveImpl(), configure: r => r.ResolutionAdjustment.DisableShadowsIfNeeded = false);
        // Six steps bring the distance to its floor. With no shadow step, the remaining two both
        // lower the scale: 0.8, then 0.64.
        for (var step = 0; step < 8; step++)
        {
            TakeOneStep(f.Renderer);
        }

        Assert.Equal(0.64f, f.Renderer.RenderTextureScale, 5);
        Assert.Equal(LightShadows.Hard, EngineObject.FindObjectOfType<DirectionalLight>()!.Shadows);
    }

    [Fact]
    public void TheRendererMeasuresOnlyWhileTheStoreSwitchesTheControlOn()
    {
        using var off = BlobRendererFixture.Start(new NullDataManagerForMultiBlobRenderer(false));
        off.Engine.Tick(200);
        Assert.Equal(0, off.Renderer.ResolutionAdjustment.SampleCount);
        // Ends the first engine before the second starts, so that the two do not run at once.
        off.Dispose();

        using var on = BlobRendererFixture.Start(new NullDataManagerForMultiBlobRenderer(true));
        on.Engine.Tick(200);
        Assert.True(on.Renderer.ResolutionAdjustment.SampleCount > 0);
        // A frame without focus discards the samples, so after focus returns at most the newest
        // frame is counted.
        on.Engine.Backend.Focused = false;
        on.Engine.Tick();
        on.Engine.Backend.Focused = true;
        on.Engine.Tick();
        Assert.True(on.Renderer.ResolutionAdjustment.SampleCount <= 1);
    }

    /// <summary>Feeds slow frames until the controller takes one step (its window restarts).</summary>
    private static void TakeOneStep(MultiBlobRenderer renderer)
    {
        var before = (renderer.DrawDistance, renderer.RenderTextureScale, renderer.DataManager!.NoShadow, renderer.ResolutionAdjustment.ReduceScaleBasedOnFps);
        var measuring = false;
        for (var frame = 0; frame < 1000; frame++)
        {
            // 0.05 s is 20 fps, well below the limit, so a step is due as soon as the window is
            // full.
            renderer.QualityStep(0.05f);
            // The sample count is also zero during warm-up, so only a fall back to zero after it
            // has risen means that a step was taken.
            if (renderer.ResolutionAdjustment.SampleCount > 0)
            {
                measuring = true;
            }
            else if (measuring)
            {
                return;
            }
        }

        Assert.Fail($"no step taken from {before}");
    }
}
