namespace Engine.Rendering;

public enum ClearMode
{
    /// <summary>Clear colour and depth to the background colour.</summary>
    SolidColor,

    /// <summary>Clear depth only.</summary>
    DepthOnly,

    /// <summary>Keep what is there.</summary>
    Nothing,
}
