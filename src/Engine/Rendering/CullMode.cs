namespace Engine.Rendering;

public enum CullMode
{
    /// <summary>Draw both sides.</summary>
    Off,

    /// <summary>Skip faces turned away from the camera.</summary>
    Back,

    /// <summary>Skip faces turned towards the camera: only the far side of closed meshes is drawn.</summary>
    Front,
}
