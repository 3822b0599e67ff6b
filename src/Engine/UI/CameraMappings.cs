using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// How the canvases of one drawing pass map to the screen, with the main camera found and each camera's mapping built
/// once for the canvases seen through it in a row (every bar over an enemy): nothing moves a camera while the
/// interface draws, and a camera's matrices cost more to build than most canvases cost to draw.
/// </summary>
internal struct CameraMappings
{
    private bool _mainFound;
    private Camera? _main;
    private Camera? _last;
    private ScreenMapping _lastMapping;

    /// <summary>What <see cref="Canvas.ScreenMapping"/> gives for the canvas at this moment of the pass.</summary>
    public ScreenMapping Of(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            return ScreenMapping.Flat;
        }

        var camera = canvas.WorldCamera.Exists() ? canvas.WorldCamera : Main();
        if (camera == null)
        {
            return default;
        }

        if (!ReferenceEquals(camera, _last))
        {
            _last = camera;
            _lastMapping = camera.ScreenMapping;
        }

        return _lastMapping;
    }

    private Camera? Main()
    {
        if (!_mainFound)
        {
            _main = Camera.Main;
            _mainFound = true;
        }

        return _main;
    }
}
