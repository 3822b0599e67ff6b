using System.Numerics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Blob.Drawing;

/// <summary>
/// Chooses what the blob renderer films each frame and keeps the draws that compose the blobs into the render
/// camera's picture from a blobs step for its compose step.
/// </summary>
internal sealed class BlobFilmSchedule
{
    private readonly List<(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer, Camera? Camera)> _composites = [];
    private int? _lastFilmedFrame;
    private FilmStep _cameraStep = FilmStep.Whole;
    private bool _composeDue;
    private Matrix4x4 _blobsView;
    private Matrix4x4 _blobsProjection;

    /// <summary>The step chosen for this frame.</summary>
    public FilmStep Step { get; private set; } = FilmStep.Whole;

    /// <summary>
    /// Chooses this frame's filming. A camera drawing to the screen films whole every frame. A render camera's target
    /// is filmed every <see cref="QualitySettings.RenderTargetInterval"/> frames, spread over two: the blobs, then the
    /// picture composed from them (whole again when the camera moved in between, or with shadows, whose casters are
    /// not kept); it keeps its last picture in between. The hidden cameras and the composing ones are switched to match.
    /// </summary>
    public FilmStep Choose(bool started, bool resized, bool shadows, Camera? camera, ReadOnlySpan<Camera?> hiddenCameras, Camera? blitCamera)
    {
        var interval = QualitySettings.RenderTargetInterval;
        FilmStep step;
        if (!started || interval <= 1 || camera?.TargetTexture == null || resized || shadows || _lastFilmedFrame is not { } last)
        {
            step = FilmStep.Whole;
        }
        else if (Time.FrameCount - last >= interval)
        {
            step = FilmStep.Blobs;
        }
        else if (_composeDue)
        {
            step = camera.WorldToCamera == _blobsView && camera.Projection == _blobsProjection ? FilmStep.Compose : FilmStep.Whole;
        }
        else
        {
            step = FilmStep.None;
        }

        if (step is FilmStep.Whole or FilmStep.Blobs)
        {
            _lastFilmedFrame = Time.FrameCount;
        }

        if (step == FilmStep.Blobs)
        {
            _composites.Clear();
            _blobsView = camera!.WorldToCamera;
            _blobsProjection = camera.Projection;
        }

        _composeDue = step == FilmStep.Blobs;
        if (step != _cameraStep)
        {
            _cameraStep = step;
            var hidden = step is FilmStep.Whole or FilmStep.Blobs;
            var compose = step is FilmStep.Whole or FilmStep.Compose;
            foreach (var hiddenCamera in hiddenCameras)
            {
                hiddenCamera?.Enabled = hidden;
            }

            camera?.Enabled = compose;
            blitCamera?.Enabled = compose;
        }

        Step = step;
        return step;
    }

    /// <summary>
    /// Queues a draw that puts blobs into the render camera's picture; in a blobs step it is kept for the compose step
    /// instead, so the mesh must keep its shape until then.
    /// </summary>
    public void DrawComposite(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera)
    {
        if (Step == FilmStep.Blobs)
        {
            _composites.Add((mesh, matrix, material, layer, camera));
            return;
        }

        Graphics.DrawMesh(mesh, matrix, material, layer, camera);
    }

    /// <summary>Queues the draws kept from the blobs step.</summary>
    public void DrawComposites()
    {
        foreach (var (mesh, matrix, material, layer, camera) in _composites)
        {
            Graphics.DrawMesh(mesh, matrix, material, layer, camera);
        }

        _composites.Clear();
    }
}
