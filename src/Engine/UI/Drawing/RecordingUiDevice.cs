using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>Draws nothing; keeps the last frame's draw calls for tests and counts frames.</summary>
public sealed class RecordingUiDevice : IUiDevice
{
    // Two lists swapped each frame, so recording allocates nothing once they have grown.
    private List<UiDrawRecord> _building = [];
    private List<UiDrawRecord> _last = [];
    private Rect? _clip;

    /// <summary>The draws of the last finished frame; valid until the next frame ends.</summary>
    public IReadOnlyList<UiDrawRecord> LastFrame => _last;

    public int FramesDrawn { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        _building.Clear();
        _clip = null;
    }

    public void SetClip(Rect? clip) => _clip = clip;

    public void Draw(ReadOnlySpan<UiVertex> triangles, ITexture? texture, UiMaterial? material)
    {
        if (triangles.Length == 0)
        {
            return;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in triangles)
        {
            minX = MathF.Min(minX, v.Position.X);
            minY = MathF.Min(minY, v.Position.Y);
            maxX = MathF.Max(maxX, v.Position.X);
            maxY = MathF.Max(maxY, v.Position.Y);
        }

        _building.Add(new UiDrawRecord(triangles.Length, texture, material, _clip, new Rect(minX, minY, maxX - minX, maxY - minY), triangles[0].Color));
    }

    public void End()
    {
        (_last, _building) = (_building, _last);
        FramesDrawn++;
    }
}
