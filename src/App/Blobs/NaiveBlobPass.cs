/*
 * Draws the scene's sphere sets without the blob renderer. Start collects the sets and the
 * material; each LateUpdate then has every set fill one pooled list, copies the spheres into fixed
 * arrays and draws a box around the camera with them. It does not look at
 * SphereSetBehaviour.SubmitToRenderer, so that flag has to be false for the sets not to be
 * submitted to the renderer as well.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>
/// The benchmark's baseline: every sphere of the scene's sets ray-marched over the whole view in one pass, without
/// screen rectangles or depth layers.
/// </summary>
[ExecutionOrder(BlobExecutionOrder.Renderer)]
public sealed class NaiveBlobPass : Behaviour
{
    public const int MaxSpheres = 512;

    [NonSerialized]
    private readonly Vector4[] _blobs = new Vector4[MaxSpheres];

    [NonSerialized]
    private readonly Vector4[] _colors = new Vector4[MaxSpheres];

    [NonSerialized]
    private readonly MaterialPropertyBlock _block = new();

    [NonSerialized]
    private List<SphereSetBehaviour> _sets = [];

    [NonSerialized]
    private Material? _material;

    protected override void Start()
    {
        // The search runs once, so a set created after this Start is not drawn.
        _sets = FindObjectsOfType<SphereSetBehaviour>();
        _material = Engine.Content.Assets.Load<MaterialAsset>("shaders/materials/blob_naive.json").Material;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _material == null)
        {
            return;
        }

        var spheres = ObjectPoolGroup.Allocate<PooledList<Sphere>>();
        foreach (var set in _sets)
        {
            set.Fill(spheres);
        }

        // Spheres past the limit are dropped in set order: a lone LargeSet of 4000 shows only its
        // first 512, the inner part of the disc.
        var count = Math.Min(spheres.Count, MaxSpheres);
        for (var i = 0; i < count; i++)
        {
            var sphere = spheres[i];
            _blobs[i] = new Vector4(sphere.Center, 1f / sphere.Radius);
            _colors[i] = new Vector4(sphere.Color.R, sphere.Color.G, sphere.Color.B, 1f);
        }

        // The list goes back to the pool only once its spheres are copied, and must not be read
        // after this.
        ObjectPoolGroup.Release(spheres);
        var eye = camera.Transform.Position;
        var light = DirectionalLight.Active?.Direction ?? LightState.Default.Direction;
        _block.Clear();
        _block.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(eye, 0f));
        _block.SetVector(BlobShaderProperties.LightDir, new Vector4(light, 0f));
        _block.SetInt(BlobShaderProperties.BlobCount, count);
        // The whole array is passed, including entries left from a fuller frame; BlobCount tells
        // how many are current.
        _block.SetVectorArray(BlobShaderProperties.Blobs, _blobs);
        _block.SetVectorArray(BlobShaderProperties.BlobColors, _colors);

        // A box around the eye whose far faces cover the whole view.
        var box = Matrix4x4.CreateScale(camera.NearClip * 20f) * Matrix4x4.CreateTranslation(eye);
        Graphics.DrawMesh(Mesh.Cube, box, _material, 0, camera, 0, _block);
    }
}
