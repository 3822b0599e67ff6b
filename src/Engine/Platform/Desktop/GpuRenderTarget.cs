using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>The GL side of a <see cref="RenderTexture"/>: a framebuffer with a colour texture and a depth renderbuffer.</summary>
internal sealed class GpuRenderTarget
{
    private GpuRenderTarget(uint framebuffer, uint colorTexture, uint depthTexture)
    {
        Framebuffer = framebuffer;
        ColorTexture = colorTexture;
        DepthTexture = depthTexture;
    }

    public uint Framebuffer { get; }

    public uint ColorTexture { get; }

    /// <summary>The depth buffer as a texture, or 0 when it is a renderbuffer (or there is none).</summary>
    public uint DepthTexture { get; }

    public static unsafe GpuRenderTarget Create(RenderTexture texture)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, texture.Width, texture.Height, ToPixelFormat(texture.Format), 1);
        var filter = texture.FilterMode == FilterMode.Bilinear ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var depthTexture = 0u;
        if (texture.DepthBits > 0)
        {
            // The driver picks the depth precision it has (24 bits on desktop GL); the bit count only asks for a buffer.
            var sampleable = texture.SampleableDepth;
            var depth = Rlgl.LoadTextureDepth(texture.Width, texture.Height, !sampleable);
            var kind = sampleable ? FramebufferAttachTextureType.Texture2D : FramebufferAttachTextureType.Renderbuffer;
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, kind, 0);
            depthTexture = sampleable ? depth : 0u;
        }

        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Error($"Render target '{texture.Name}' ({texture.Width}x{texture.Height} {texture.Format}) is incomplete on this GPU.");
        }

        return new GpuRenderTarget(framebuffer, color, depthTexture);
    }

    /// <summary>Frees the framebuffer (with its depth buffer or texture) and the colour texture.</summary>
    public void Unload()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(ColorTexture);
    }

    private static PixelFormat ToPixelFormat(RenderTextureFormat format) => format switch
    {
        RenderTextureFormat.ARGB32 => PixelFormat.UncompressedR8G8B8A8,
        RenderTextureFormat.ARGBHalf => PixelFormat.UncompressedR16G16B16A16,
        RenderTextureFormat.ARGBFloat => PixelFormat.UncompressedR32G32B32A32,
        RenderTextureFormat.RFloat => PixelFormat.UncompressedR32,
        RenderTextureFormat.RHalf => PixelFormat.UncompressedR16,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };
}
