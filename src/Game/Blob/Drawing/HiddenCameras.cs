using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>The blob renderer's hidden cameras: copies of the main camera that ride under it and clear to transparent black.</summary>
internal static class HiddenCameras
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static Camera Create(Camera main, string name, int depth, LayerMask cullingMask)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.CopyFrom(main);
        camera.Transform.SetParent(main.Transform, true);
        camera.GameObject.Tag = "Untagged";
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.ClearMode = ClearMode.SolidColor;
        camera.BackgroundColor = Clear;
        return camera;
    }
}
