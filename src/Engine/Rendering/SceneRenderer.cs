using System.Numerics;
using System.Runtime.Intrinsics;
using Engine.Memory;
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

    /// <summary>Meshes between the asks for a renderer, its object and its transform, ahead of the mesh being read.</summary>
    private const int FetchStep = 4;

    private static readonly DrawCommand ReplacedMesh = new();
    private static readonly DrawCommand MaterialMesh = new();
    private static readonly int ColorId = ShaderPropertyIds.Id("_Color");
    private static SceneMesh[] _meshes = new SceneMesh[64];
    private static int _meshCount;

    // The colour the replaced mesh's sheet holds, compared by its bits.
    private static Vector4 _replacedColor;

    public static void DrawCameras(IRenderDevice device)
    {
        try
        {
            var light = LightState.Current;
            Camera.Sort();
            var cameras = Camera.AllEnabled;
            var layers = GatherSceneMeshes(cameras);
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
                if ((camera.CullingMask.Value & layers) != 0 && FilmsSceneMeshes(camera))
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
            ReplacedMesh.Forget();
            MaterialMesh.Forget();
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
    /// Reads the enabled scene meshes on layers some camera films into one array for all cameras (two cameras film
    /// them, five film only the blob layers) and returns the layers they are on.
    /// </summary>
    private static int GatherSceneMeshes(IReadOnlyList<Camera> cameras)
    {
        var filmed = 0;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (camera.TargetTexture is not { IsReleased: true } && FilmsSceneMeshes(camera))
            {
                filmed |= camera.CullingMask.Value;
            }
        }

        var layers = 0;
        var renderers = MeshRenderer.AllEnabled;
        if (_meshes.Length < renderers.Count)
        {
            _meshes = new SceneMesh[Math.Max(renderers.Count, _meshes.Length * 2)];
        }

        var previous = _meshCount;
        _meshCount = 0;
        var count = renderers.Count;
        for (var r = 0; r < count; r++)
        {
            // The renderers, their objects and transforms lie all over the heap: each is asked for some meshes ahead,
            // the renderer first, then its object, then its transform, each read only once it has come.
            if (r + (3 * FetchStep) < count)
            {
                CacheHint.Fetch(renderers[r + (3 * FetchStep)], 2);
            }

            if (r + (2 * FetchStep) < count)
            {
                CacheHint.Fetch(renderers[r + (2 * FetchStep)].GameObject, 1);
            }

            if (r + FetchStep < count)
            {
                CacheHint.Fetch(renderers[r + FetchStep].Transform, 3);
            }

            var renderer = renderers[r];
            var layer = renderer.GameObject.Layer;
            if ((filmed & (1 << layer)) == 0)
            {
                continue;
            }

            layers |= 1 << layer;

            // Most entries hold last frame's renderer, material and mesh already: storing them again would cost a write
            // barrier each.
            ref var mesh = ref _meshes[_meshCount++];
            if (!ReferenceEquals(mesh.Renderer, renderer))
            {
                mesh.Renderer = renderer;
            }

            var material = renderer.Material;
            if (!ReferenceEquals(mesh.Material, material))
            {
                mesh.Material = material;
            }

            var resolved = renderer.ResolvedMesh;
            if (!ReferenceEquals(mesh.Mesh, resolved))
            {
                mesh.Mesh = resolved;
            }

            mesh.Model = renderer.Transform.LocalToWorldMatrix;
            mesh.Color = renderer.Color;
            mesh.Layer = layer;
        }

        // Entries past the count would hold on to renderers that are gone.
        if (previous > _meshCount)
        {
            Array.Clear(_meshes, _meshCount, previous - _meshCount);
        }

        return layers;
    }

    private static bool FilmsSceneMeshes(Camera camera) =>
        camera.ReplacementShader == null || TagMatches(camera, camera.ReplacementTag == "RenderType" ? SceneMeshRenderType : null);

    private static void DrawSceneMeshes(IRenderDevice device, Camera camera)
    {
        var replacement = camera.ReplacementShader;
        var mask = camera.CullingMask;
        Span<Plane> sight = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(sight);
        for (var m = 0; m < _meshCount; m++)
        {
            ref readonly var mesh = ref _meshes[m];
            if (!mask.Contains(mesh.Layer) || !InSight(sight, in mesh))
            {
                continue;
            }

            if (replacement == null && mesh.Material is { } material)
            {
                DrawWithMaterial(device, camera, mesh, material);
                continue;
            }

            if (replacement == null)
            {
                device.DrawMesh(mesh.Mesh, mesh.Model, mesh.Color);
                continue;
            }

            // The sheet holds "_Color" alone from the first such draw on, so its one value is only overwritten; and
            // not even that while meshes in a row share their colour (a property value is a large struct to copy).
            ReplacedMesh.SetDraw(mesh.Mesh, null, mesh.Layer, camera, false, new ReadOnlySpan<Matrix4x4>(in mesh.Model), ShadowCastingMode.On, true);
            var color = mesh.Color.ToVector4();
            if (ReplacedMesh.Properties.Count != 1)
            {
                ReplacedMesh.Properties.Set("_Color", ColorId, ShaderPropertyValue.OfVector(color));
            }
            else if (color.AsVector128().AsInt32() != _replacedColor.AsVector128().AsInt32())
            {
                ReplacedMesh.Properties.SetValueAt(0, ShaderPropertyValue.OfVector(color));
            }

            _replacedColor = color;

            device.DrawMaterial(ReplacedMesh, replacement);
        }
    }

    /// <summary>The renderer's colour and the frame's light first, so its own block can still override them.</summary>
    private static void DrawWithMaterial(IRenderDevice device, Camera camera, in SceneMesh mesh, Material material)
    {
        var light = LightState.Current;
        MaterialMesh.Set(mesh.Mesh, material, mesh.Layer, camera, false, new ReadOnlySpan<Matrix4x4>(in mesh.Model), null, ShadowCastingMode.On, true);
        var properties = MaterialMesh.Properties;
        properties.Set("_Color", ShaderPropertyValue.OfVector(mesh.Color.ToVector4()));
        properties.Set("_LightDir", ShaderPropertyValue.OfVector(new Vector4(light.Direction, 0f)));
        properties.Set("_LightColor", ShaderPropertyValue.OfVector(light.Color.ToVector4()));
        properties.Set("_Ambient", ShaderPropertyValue.OfVector(light.Ambient.ToVector4()));
        properties.SetAll(mesh.Renderer.PropertySheet);
        device.DrawMaterial(MaterialMesh, material.Shader);
    }

    /// <summary>
    /// Whether the mesh's bounding sphere, placed by its pose, reaches into the view volume. A software rasteriser
    /// shades every vertex of a draw on the drawing thread: the scenery all over the arena cost more than what is seen.
    /// </summary>
    private static bool InSight(ReadOnlySpan<Plane> sight, in SceneMesh mesh)
    {
        var (center, radius) = mesh.Mesh.BoundingSphere;
        ref readonly var model = ref mesh.Model;
        var scale = MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));

        // A little room for rounding at the edges.
        var reach = (radius * MathF.Sqrt(scale) * 1.01f) + 0.001f;
        var world = Vector3.Transform(center, model);
        for (var i = 0; i < sight.Length; i++)
        {
            if (Plane.DotCoordinate(sight[i], world) < -reach)
            {
                return false;
            }
        }

        return true;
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
