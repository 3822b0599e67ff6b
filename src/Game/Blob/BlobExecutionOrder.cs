namespace Game.Blob;

/// <summary>
/// The after-frame order the blob drawing needs: camera movers (default order 0 or lower), then the front doors that
/// merge sets, then the renderer, which measures the screen from the camera's final pose.
/// </summary>
public static class BlobExecutionOrder
{
    public const int FrontDoor = 1000;
    public const int Renderer = 2000;
}
