using Engine.Mathematics;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Draws a whole texture, such as a camera's render target, optionally through a material whose float uniforms
/// the game sets. <see cref="UvRect"/> picks the part shown (fractions, origin top-left).
/// </summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture;
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    public override ITexture? MainTexture => Texture;

    /// <summary>Shows a renderer texture, such as the render target of a camera.</summary>
    public void SetTexture(Engine.Rendering.Texture? texture) => Texture = texture == null ? null : RenderedTexture.Of(texture);

    /// <summary>Sizes the rectangle to the texture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Texture == null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new System.Numerics.Vector2(Texture.Width, Texture.Height);
    }

    protected override void AddMeshInputs(MeshInputs inputs)
    {
        inputs.Add(RectTransform.Rect);
        inputs.Add(Color);
        inputs.Add(Texture);
        inputs.Add(UvRect);
    }

    protected override void Populate(UiMesh mesh)
    {
        mesh.SetTexture(Texture);
        var rect = RectTransform.Rect;
        mesh.AddQuad(rect.Min, rect.Max, UvRect.Min, UvRect.Max, Color);
    }
}
