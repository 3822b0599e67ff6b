/*
 * Turns render calls into counters and, while KeepCalls is on, into text lines. BeginFrame empties
 * the per-frame state, the draw calls append to one shared buffer in call order, and EndFrame
 * publishes that buffer as LastFrame. LastFrame therefore shows a frame only after its EndFrame.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A device that draws nothing; it counts draws, and with <see cref="KeepCalls"/> keeps the last frame's calls as text for tests.</summary>
public sealed class RecordingRenderDevice : IRenderDevice
{
    private readonly List<string> _building = [];

    /// <summary>Keep a text line per call (allocates; off for headless runs and benchmarks).</summary>
    public bool KeepCalls { get; set; }

    public IReadOnlyList<string> LastFrame { get; private set; } = [];

    /// <summary>
    /// Counts EndFrame calls over the device's life, whereas MeshesDrawn restarts at each
    /// BeginFrame; both count with KeepCalls off.
    /// </summary>
    public int FramesDrawn { get; private set; }

    public int MeshesDrawn { get; private set; }

    /// <summary>
    /// Filled only while KeepCalls is on. This is the live list, emptied by the next BeginFrame, so
    /// read it before then.
    /// </summary>
    public List<(string Text, Vector2 TopLeft)> Texts { get; } = [];

    public void BeginFrame(int width, int height, Color clear)
    {
        _building.Clear();
        Texts.Clear();
        MeshesDrawn = 0;
        if (KeepCalls)
        {
            Keep($"frame {width}x{height}");
        }
    }

    public void BeginCamera(in CameraState camera)
    {
        if (KeepCalls)
        {
            Keep("camera " + camera.Name);
        }
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 model, Color color)
    {
        MeshesDrawn++;
        if (KeepCalls)
        {
            // Callers test KeepCalls before formatting, so no string is built when it is off.
            Keep($"mesh {mesh.Name} at {model.Translation}");
        }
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

    public void DrawRect(Rect rect, Color color)
    {
        if (KeepCalls)
        {
            Keep($"rect {rect}");
        }
    }

    public void EndFrame()
    {
        if (KeepCalls)
        {
            // Copied because the next BeginFrame clears the buffer. With KeepCalls off, LastFrame
            // stays at the last frame kept.
            LastFrame = _building.ToArray();
        }

        FramesDrawn++;
    }

    private void Keep(string line)
    {
        if (KeepCalls)
        {
            _building.Add(line);
        }
    }
}
