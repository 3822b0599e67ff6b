using Engine.Mathematics;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>Keeps a copy of every vertex drawn since the frame began, and the clip box of each draw.</summary>
internal sealed class CapturingUiDevice : IUiDevice
{
    private Rect? _clip;

    public List<UiVertex> Vertices { get; } = [];

    public List<Rect?> Clips { get; } = [];

    public void Begin(int width, int height)
    {
        Vertices.Clear();
        Clips.Clear();
        _clip = null;
    }

    public void SetClip(Rect? clip) => _clip = clip;

    public void Draw(ReadOnlySpan<UiVertex> triangles, ITexture? texture, UiMaterial? material)
    {
        Vertices.AddRange(triangles);
        Clips.Add(_clip);
    }

    public void End()
    {
    }
}
