using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// A renderer texture (such as a camera's <see cref="RenderTexture"/>) shown by the interface. The window's device
/// draws whatever the renderer last drew into it; rows are stored bottom-up, as render targets are.
/// </summary>
public sealed class RenderedTexture : ITexture
{
    private static readonly ConditionalWeakTable<Texture, RenderedTexture> Views = [];

    private RenderedTexture(Texture source) => Source = source;

    public Texture Source { get; }

    public int Width => Source.Width;

    public int Height => Source.Height;

    /// <summary>The interface view of a renderer texture, the same object each time.</summary>
    public static RenderedTexture Of(Texture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Views.GetValue(source, static s => new RenderedTexture(s));
    }

    public override string ToString() => Source.ToString();
}
