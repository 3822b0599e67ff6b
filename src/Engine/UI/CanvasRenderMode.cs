namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the whole window after the cameras; canvas units scale to pixels by the canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in the 3D world seen through a camera (bars and labels over characters).</summary>
    WorldSpace,
}
