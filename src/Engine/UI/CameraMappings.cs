using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// How the canvases of one drawing pass map to the screen, with the main camera found and each camera's mapping built
/// once for the canvases seen through it in a row (every bar over an enemy): nothing moves a camera while the
/// interface draws, and a camera's matrices cost more to build than most canvases cost to draw.
/// </summary>
internal struct CameraMappings
{
    // What the slot holds for canvases that have no camera of their own to name it by.
    private static readonly object Overlay = new();
    private static readonly object NoCamera = new();

    private bool _mainFound;
    private Camera? _main;

    // The camera (or marker) whose mapping the slot holds; none before the pass's first canvas.
    private object? _inSlot;

    /// <summary>Puts into the slot what <see cref="Canvas.ScreenMapping"/> gives for the canvas at this moment of the pass.</summary>
    public void Fill(Canvas canvas, MappingSlot slot)
    {
        var source = canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? Overlay : (object?)(canvas.WorldCamera.Exists() ? canvas.WorldCamera : Main()) ?? NoCamera;
        if (ReferenceEquals(source, _inSlot))
        {
            return;
        }

        _inSlot = source;
        slot.Value = source switch
        {
            Camera camera => camera.ScreenMapping,
            _ when ReferenceEquals(source, Overlay) => ScreenMapping.Flat,
            _ => default,
        };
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
