namespace Engine.Rendering.Targets;

/// <summary>The depth buffer of a <see cref="RenderTexture"/> made with sampleable depth, bound like any texture.</summary>
public sealed class RenderTextureDepth : Texture
{
    internal RenderTextureDepth(RenderTexture owner)
        : base(owner.Name + " depth", owner.Width, owner.Height)
    {
        Owner = owner;
    }

    public RenderTexture Owner { get; }
}
