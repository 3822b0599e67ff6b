namespace Engine.Rendering;

public enum ClearMode
{
    /// <summary>Clear colour and depth to the camera's background colour.</summary>
    SolidColor,

    /// <summary>Clear depth only.</summary>
    DepthOnly,

    /// <summary>Keep what is there.</summary>
    Nothing,

    /// <summary>Clear depth and fill with the scene's sky (<see cref="RenderSettings.SkyColor"/>).</summary>
    Skybox,
}
