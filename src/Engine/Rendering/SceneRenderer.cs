using System.Numerics;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// Draws every enabled camera in depth order: its meshes on the culling mask, then the draws queued for it, then (on
/// screen cameras) the frame's debug lines. Afterwards the queue and the lines are emptied.
/// </summary>
internal static class SceneRenderer
{
    /// <summary>The tag value scene meshes carry for replacement shaders.</summary>
    public const string SceneMeshRenderType = "Opaque";

    private static readonly DrawCommand ReplacedMesh = new();
    private static readonly DrawCommand MaterialMesh = new();

    public static void DrawCameras(IRenderDevice device)
    {
        try
        {
            var light = LightState.Current;
            var layers = SceneMeshLayers();
            Camera.Sort();
            var cameras = Camera.AllEnabled;
            for (var c = 0; c < cameras.Count; c++)
            {
                var camera = cameras[c];
                if (camera.TargetTexture is { IsReleased: true })
                {
                    continue;
                }

                var sky = camera.ClearMode == ClearMode.Skybox;
                device.BeginCamera(new CameraState(
                    camera.WorldToCamera,
                    camera.Projection,
                    sky ? ClearMode.SolidColor : camera.ClearMode,
                    sky ? RenderSettings.SkyColor : camera.BackgroundColor,
                    light,
                    camera.Name,
                    camera.TargetTexture,
                    camera.PixelWidth,
                    camera.PixelHeight,
                    camera.Transform.Position));
                if ((camera.CullingMask.Value & layers) != 0)
                {
                    DrawSceneMeshes(device, camera);
                }

                DrawQueued(device, camera);
                if (camera.TargetTexture == null)
                {
                    var lines = DebugLines.Pending;
                    for (var i = 0; i < lines.Count; i++)
                    {
                        var (from, to, color) = lines[i];
                        device.DrawLine(from, to, color);
                    }
                }

                device.EndCamera();
            }
        }
        finally
        {
            DebugLines.Clear();
            Graphics.Queue.Clear();
        }
    }

    /// <summary>
    /// Whether the first enabled camera that draws to the screen clears its colour and depth; cameras cover the whole
    /// screen, so the frame's own clear would be painted over before anything is drawn.
    /// </summary>
    public static bool ScreenClearedByACamera()
    {
        Camera.Sort();
        var cameras = Camera.AllEnabled;
        for (var c = 0; c < cameras.Count; c++)
        {
            if (cameras[c].TargetTexture == null)
            {
                return cameras[c].ClearMode is ClearMode.SolidColor or ClearMode.Skybox;
            }
        }

        return false;
    }

    /// <summary>
    /// The layers the enabled scene meshes are on, as a mask: the blob renderer's cameras film layers no scene mesh is
    /// on, and each would otherwise walk every mesh of the scene to find none.
    /// </summary>
    private static int SceneMeshLayers()
    {
        var layers = 0;
        var renderers = MeshRenderer.AllEnabled;
        for (var r = 0; r < renderers.Count; r++)
        {
            layers |= 1 << renderers[r].GameObject.Layer;
        }

        return layers;
    }

    private static void DrawSceneMeshes(IRenderDevice device, Camera camera)
    {
        var replacement = camera.ReplacementShader;
        if (replacement != null && !TagMatches(camera, camera.ReplacementTag == "RenderType" ? SceneMeshRenderType : null))
        {
            return;
        }

        var renderers = MeshRenderer.AllEnabled;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!camera.CullingMask.Contains(renderer.GameObject.Layer))
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorldMatrix;
            if (replacement == null && renderer.Material is { } material)
            {
                DrawWithMaterial(device, camera, renderer, material, model);
                continue;
            }

            if (replacement == null)
            {
                device.DrawMesh(renderer.ResolvedMesh, model, renderer.Color);
                continue;
            }

            ReplacedMesh.Set(renderer.ResolvedMesh, null, renderer.GameObject.Layer, camera, false, new ReadOnlySpan<Matrix4x4>(in model), null, ShadowCastingMode.On, true);
            ReplacedMesh.Properties.Set("_Color", ShaderPropertyValue.OfVector(renderer.Color.ToVector4()));
            device.DrawMaterial(ReplacedMesh, replacement);
        }
    }

    /// <summary>The renderer's colour and the frame's light first, so its own block can still override them.</summary>
    private static void DrawWithMaterial(IRenderDevice device, Camera camera, MeshRenderer renderer, Material material, Matrix4x4 model)
    {
        var light = LightState.Current;
        MaterialMesh.Set(renderer.ResolvedMesh, material, renderer.GameObject.Layer, camera, false, new ReadOnlySpan<Matrix4x4>(in model), null, ShadowCastingMode.On, true);
        var properties = MaterialMesh.Properties;
        properties.Set("_Color", ShaderPropertyValue.OfVector(renderer.Color.ToVector4()));
        properties.Set("_LightDir", ShaderPropertyValue.OfVector(new Vector4(light.Direction, 0f)));
        properties.Set("_LightColor", ShaderPropertyValue.OfVector(light.Color.ToVector4()));
        properties.Set("_Ambient", ShaderPropertyValue.OfVector(light.Ambient.ToVector4()));
        properties.SetAll(renderer.PropertySheet);
        device.DrawMaterial(MaterialMesh, material.Shader);
    }

    private static void DrawQueued(IRenderDevice device, Camera camera)
    {
        var queued = Graphics.Queue.Queued;
        var replacement = camera.ReplacementShader;
        for (var i = 0; i < queued.Count; i++)
        {
            var draw = queued[i];
            if ((draw.Camera != null && draw.Camera != camera) || !camera.CullingMask.Contains(draw.Layer))
            {
                continue;
            }

            var own = draw.Material!.Shader;
            if (replacement == null)
            {
                device.DrawMaterial(draw, own);
            }
            else if (TagMatches(camera, own.GetTag(camera.ReplacementTag)))
            {
                device.DrawMaterial(draw, replacement);
            }
        }
    }

    private static bool TagMatches(Camera camera, string? ownValue) =>
        camera.ReplacementTag.Length == 0 || (ownValue != null && ownValue == camera.ReplacementShader!.GetTag(camera.ReplacementTag));
}
