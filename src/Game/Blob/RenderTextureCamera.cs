using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;

namespace Game.Blob;

/// <summary>Points the camera on its object at a screen-sized render target with a 32-bit depth buffer.</summary>
public sealed class RenderTextureCamera : Behaviour
{
    [NonSerialized]
    public RenderTexture? RenderTexture;

    [NonSerialized]
    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        RenderTexture = new RenderTexture(Screen.Width, Screen.Height, 32, RenderTextureFormat.ARGB32, GameObject.Name + " target");
        _camera?.TargetTexture = RenderTexture;
    }

    protected override void OnDestroy() => RenderTexture?.Release();
}
