namespace Engine.Rendering.Targets;

/// <summary>
/// A texture cameras draw into: a colour image of a chosen format and an optional depth buffer.
/// <see cref="Release"/> frees the GPU side at once; a released target can no longer be drawn into or sampled.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits, RenderTextureFormat format = RenderTextureFormat.ARGB32, string name = "RenderTexture")
        : base(name, width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth bits are 0, 16, 24 or 32.");
        }

        DepthBits = depthBits;
        Format = format;
    }

    public int DepthBits { get; }

    /// <summary>Keep the depth buffer as a texture that materials can sample through <see cref="DepthTexture"/>.</summary>
    public bool SampleableDepth { get; init; }

    /// <summary>The depth buffer as a texture (its depth in [0, 1] in the red channel); needs <see cref="SampleableDepth"/>.</summary>
    public RenderTextureDepth DepthTexture => _depthTexture ??= new RenderTextureDepth(this);

    public RenderTextureFormat Format { get; }

    public bool IsReleased { get; private set; }

    private RenderTextureDepth? _depthTexture;

    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        Graphics.ReleaseDeviceData(this);
    }
}
