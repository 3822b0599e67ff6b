using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace App.Benches;

/// <summary>The benches' shared stage: a camera looking down at the origin, a sun and a plain ground.</summary>
public static class BenchStage
{
    public static void Build(Vector3 cameraPosition, float pitch)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = cameraPosition;
        camera.Transform.Rotation = Mathx.Euler(pitch, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClip = 300f;
        lens.BackgroundColor = new Color(0.14f, 0.16f, 0.22f);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Mathx.Euler(55f, -30f, 0f);

        var ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.LocalScale = new Vector3(90f, 1f, 90f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.BuiltInMesh = "plane";
        renderer.Color = new Color(0.36f, 0.5f, 0.36f);
    }

    /// <summary>A plain shape on <paramref name="parent"/> so that a bench object can be seen.</summary>
    public static void Marker(Transform parent, string mesh, Vector3 scale, Vector3 offset, Color color)
    {
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(parent, false);
        marker.Transform.LocalPosition = offset;
        marker.Transform.LocalScale = scale;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.BuiltInMesh = mesh;
        renderer.Color = color;
    }
}
