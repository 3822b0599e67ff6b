/*
 * Stands in for a GPU device by counting calls and, while KeepCalls is on, copying them into
 * building lists. BeginFrame empties those lists, the camera and draw calls append to them in call
 * order, and EndFrame publishes them as arrays. Readers of the Last lists therefore see a finished
 * frame while the next one is being built. BeginCamera must come before the material draws it
 * covers, because each draw is labelled with the camera name stored there.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;

namespace Engine.Rendering.Recording;

/// <summary>
/// A device that draws nothing; it counts draws, and with <see cref="KeepCalls"/> keeps the last frame's calls as text,
/// its camera passes and copies of its material draws for tests.
/// </summary>
public sealed class RecordingRenderDevice : IRenderDevice
{
    private readonly List<string> _building = [];
    private readonly List<RecordedDraw> _buildingDraws = [];
    private readonly List<RecordedCamera> _buildingCameras = [];
    /// <summary>
    /// Set by BeginCamera and not cleared by EndCamera, so a material draw issued between passes
    /// carries the previous camera's name.
    /// </summary>
    private string _camera = string.Empty;

    /// <summary>Keep a record per call (allocates; off for headless runs and benchmarks).</summary>
    public bool KeepCalls { get; set; }

    public bool SupportsInstancing { get; set; } = true;

    public bool IsSoftwareRasterizer { get; set; }

    /// <summary>
    /// Replaced only by an EndFrame with KeepCalls on; otherwise the earlier recording stays.
    /// </summary>
    public IReadOnlyList<string> LastFrame { get; private set; } = [];

    /// <summary>The last frame's material draws in drawing order (with <see cref="KeepCalls"/>).</summary>
    public IReadOnlyList<RecordedDraw> LastDraws { get; private set; } = [];

    /// <summary>The last frame's camera passes in drawing order (with <see cref="KeepCalls"/>).</summary>
    public IReadOnlyList<RecordedCamera> LastCameras { get; private set; } = [];

    /// <summary>
    /// Runs over the device's whole life, unlike MeshesDrawn, which BeginFrame sets back to zero.
    /// </summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Counts draw calls, not instances: one material draw of 50 instances adds one.
    /// </summary>
    public int MeshesDrawn { get; private set; }

    public int TexturesReleased { get; private set; }

    /// <summary>
    /// A live list, not a published copy: it fills during the frame and BeginFrame empties it.
    /// </summary>
    public List<(string Text, Vector2 TopLeft)> Texts { get; } = [];

    /// <summary>What the last frame was cleared to when it opened; null when its first screen camera cleared it.</summary>
    public Color? LastFrameClear { get; private set; }

    public void BeginFrame(int width, int height, Color? clear)
    {
        LastFrameClear = clear;
        _building.Clear();
        _buildingDraws.Clear();
        _buildingCameras.Clear();
        Texts.Clear();
        MeshesDrawn = 0;
        if (KeepCalls)
        {
            Keep($"frame {width}x{height}");
        }
    }

    public void BeginCamera(in CameraState camera)
    {
        _camera = camera.Name;
        if (KeepCalls)
        {
            _buildingCameras.Add(new RecordedCamera(camera.Name, camera.Target, camera.Clear, camera.Background, camera.PixelWidth, camera.PixelHeight));
            Keep("camera " + camera.Name);
        }
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 model, Color color)
    {
        MeshesDrawn++;
        if (KeepCalls)
        {
            Keep($"mesh {mesh.Name} at {model.Translation}");
        }
    }

    public void DrawMaterial(DrawCommand draw, Shader shader)
    {
        MeshesDrawn++;
        // The count above is kept either way; leaving here spares the copies below when nothing is
        // recorded.
        if (!KeepCalls)
        {
            return;
        }

        var properties = new Dictionary<string, ShaderPropertyValue>(StringComparer.Ordinal);
        for (var i = 0; i < draw.Properties.Count; i++)
        {
            var value = draw.Properties.ValueAt(i);
            // A vector array is copied down to its used length, so later writes to the draw's
            // array do not change the record; an array of 8 with Count 3 becomes one of 3.
            properties[draw.Properties.NameAt(i)] = value.Type == ShaderPropertyType.VectorArray
                ? ShaderPropertyValue.OfArray(value.Array.AsSpan(0, value.Count).ToArray(), value.Count)
                : value;
        }

        // Matrices and mesh data are copied because draw buffers and mesh arrays are reused. Mesh
        // arrays may be longer than their counts, so only the leading entries are taken. Normals
        // and uvs may also be shorter than the vertices, hence the smaller length: 24 vertices
        // without normals record none.
        _buildingDraws.Add(new RecordedDraw(
            _camera,
            draw.Mesh.Name,
            draw.Material,
            shader.Name,
            draw.Material?.VariantKey ?? string.Empty,
            draw.Layer,
            draw.Instanced,
            draw.Matrices.ToArray(),
            properties,
            draw.ShadowCasting,
            draw.ReceiveShadows)
        {
            Geometry = (draw.Mesh.Vertices.AsSpan(0, draw.Mesh.VertexCount).ToArray(), draw.Mesh.Indices.AsSpan(0, draw.Mesh.IndexCount).ToArray()),
            Normals = draw.Mesh.Normals.AsSpan(0, Math.Min(draw.Mesh.Normals.Length, draw.Mesh.VertexCount)).ToArray(),
            Uvs = draw.Mesh.Uvs.AsSpan(0, Math.Min(draw.Mesh.Uvs.Length, draw.Mesh.VertexCount)).ToArray(),
        });
        Keep($"draw {draw.Mesh.Name} with {shader.Name} x{draw.InstanceCount}");
    }

    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (KeepCalls)
        {
            Keep($"line {from} {to}");
        }
    }

    public void EndCamera() => Keep("end camera");

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (KeepCalls)
        {
            Texts.Add((text, topLeft));
            Keep("text " + text);
        }
    }

    public void DrawRect(Rect rect, Color color) => Keep($"rect {rect}");

    public void EndFrame()
    {
        if (KeepCalls)
        {
            // New arrays keep the published lists intact when BeginFrame clears the building
            // lists.
            LastFrame = _building.ToArray();
            LastDraws = _buildingDraws.ToArray();
            LastCameras = _buildingCameras.ToArray();
        }

        FramesDrawn++;
    }

    public void Release(Texture texture) => TexturesReleased++;

    /// <summary>
    /// Null tells callers that this device has no pixels to read.
    /// </summary>
    public ScreenPixels? ReadScreenPixels() => null;

    /// <summary>
    /// Checks KeepCalls itself, so EndCamera and DrawRect can call it directly; other callers check
    /// first, which also skips building the text.
    /// </summary>
    private void Keep(string line)
    {
        if (KeepCalls)
        {
            _building.Add(line);
        }
    }
}
