namespace Engine.Rendering;

public enum ShadowCastingMode
{
    Off,
    On,

    /// <summary>Only cast into shadow maps; nothing visible is drawn.</summary>
    ShadowsOnly,
}
