using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>
/// The blob renderer's quality control over the settings store: the starting draw distance and resolution scale, and
/// the steps down when frames run slow (a shorter draw distance first, then no shadows, then a lower resolution).
/// </summary>
internal static class BlobQualityControl
{
    /// <summary>The starting resolution scale; sets <paramref name="drawDistance"/> from a valid store and caps the scale on a software rasteriser.</summary>
    public static float Start(ResolutionAdjustment adjustment, IDataManagerForMultiBlobRenderer store, float softwareRasterizerScale, ref float drawDistance)
    {
        var scale = 1f;
        if (store.Valid)
        {
            store.NoShadow = adjustment.DisableShadowsIfNeeded && store.NoShadow;
            if (store.NoShadow)
            {
                MultiBlobRenderer.DisableShadows();
            }

            store.DrawDistanceScale = MathF.Max(store.DrawDistanceScale, adjustment.MinDrawDistance / adjustment.InitialDrawDistance);
            store.ResolutionScale = MathF.Max(store.ResolutionScale, adjustment.MinScale);
            adjustment.Init(store.ResolutionScale, store.DrawDistanceScale);
            drawDistance = adjustment.InitialDrawDistance * store.DrawDistanceScale;
            scale = adjustment.CurrentScale;
        }

        if (Graphics.IsSoftwareRasterizer && scale > softwareRasterizerScale)
        {
            scale = softwareRasterizerScale;
            adjustment.Init(scale, adjustment.CurrentDrawDistanceScale);
        }

        return scale;
    }

    /// <summary>
    /// Feeds the control one frame time and takes one step when it asks for one; <paramref name="drawDistance"/> and
    /// <paramref name="scale"/> change only when that step changes them.
    /// </summary>
    public static void Step(ResolutionAdjustment adjustment, IDataManagerForMultiBlobRenderer store, float dt, ref float drawDistance, ref float scale)
    {
        adjustment.Update(dt, out var needsResolutionScale);
        if (!needsResolutionScale)
        {
            return;
        }

        if (adjustment.InitialDrawDistance * adjustment.CurrentDrawDistanceScale > adjustment.MinDrawDistance + 0.001f)
        {
            adjustment.CurrentDrawDistanceScale = MathF.Max(adjustment.MinDrawDistance / adjustment.InitialDrawDistance, adjustment.CurrentDrawDistanceScale * ResolutionAdjustment.DrawDistanceScaleRate);
            drawDistance = adjustment.InitialDrawDistance * adjustment.CurrentDrawDistanceScale;
            store.DrawDistanceScale = adjustment.CurrentDrawDistanceScale;
            adjustment.ResetFpsCounters();
        }
        else if (adjustment.CurrentScale < 0.88000005f && !store.NoShadow && adjustment.DisableShadowsIfNeeded)
        {
            MultiBlobRenderer.DisableShadows();
            store.NoShadow = true;
            adjustment.ResetFpsCounters();
        }
        else
        {
            var reduced = adjustment.ReduceScale();
            adjustment.ResetFpsCounters();
            if (MathF.Abs(reduced - scale) > 0.01f)
            {
                scale = reduced;
                store.ResolutionScale = reduced;
            }
            else
            {
                adjustment.ReduceScaleBasedOnFps = false;
            }
        }
    }
}
