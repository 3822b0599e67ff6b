using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>The scene's sun: light travels along the object's forward.</summary>
public class DirectionalLight : Behaviour
{
    private static DirectionalLight? _active;

    public Color Color = new(1f, 0.96f, 0.9f);
    public float Intensity = 1f;
    public Color Ambient = new(0.35f, 0.38f, 0.45f);

    /// <summary>Whether the light casts shadows; kept for the settings that switch it, no shadow maps are drawn.</summary>
    public LightShadows Shadows = LightShadows.Hard;

    /// <summary>The most recently enabled light, or null.</summary>
    public static DirectionalLight? Active => _active.Exists() && _active.IsActiveAndEnabled ? _active : null;

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => _active = this;

    protected override void OnDisable()
    {
        if (_active == this)
        {
            _active = null;
        }
    }

    internal static void ResetAll() => _active = null;
}
