/*
 * Supplies the light for a frame from the active directional light, or a fixed default when none
 * is active.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Light of a frame as the device receives it.</summary>
public readonly record struct LightState(Vector3 Direction, Color Color, Color Ambient)
{
    /// <summary>
    /// The raw vector is about 1.23 long, so it is normalized.
    /// </summary>
    public static readonly LightState Default = new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Color(1f, 0.96f, 0.9f), new Color(0.35f, 0.38f, 0.45f));

    public static LightState Current
    {
        get
        {
            var light = DirectionalLight.Active;
            return light == null ? Default : new LightState(light.Direction, light.Color * light.Intensity, light.Ambient);
        }
    }
}
