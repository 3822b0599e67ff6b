namespace Engine.Rendering;

public enum BlendMode
{
    /// <summary>Overwrite.</summary>
    Off,

    /// <summary>Straight alpha over what is there; the target's alpha accumulates coverage.</summary>
    Alpha,

    /// <summary>Premultiplied colour over what is there.</summary>
    Premultiplied,

    /// <summary>Add to what is there.</summary>
    Additive,
}
