using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Blob.TestBeds;

namespace Game.Blob.Drawing;

/// <summary>The blob renderer's five targets: scene depth, sphere depth 1 and 2, blob colour, low-resolution blob.</summary>
internal sealed class BlobRenderTargets
{
    public RenderTexture? SceneDepth { get; private set; }

    public RenderTexture? Depth1 { get; private set; }

    public RenderTexture? Depth2 { get; private set; }

    public RenderTexture? Color { get; private set; }

    public RenderTexture? LowRes { get; private set; }

    /// <summary>Frees the targets and builds them anew: four at <paramref name="size"/> (at least 1 by 1), the low-resolution one at <paramref name="lowResSize"/>.</summary>
    public void Rebuild((int width, int height) size, (int width, int height) lowResSize)
    {
        Release();
        var width = Math.Max(1, size.width);
        var height = Math.Max(1, size.height);
        Depth1 = new RenderTexture(width, height, 24, RenderTextureFormat.ARGBFloat, "_depthTarget1Texture");
        Depth2 = new RenderTexture(width, height, 24, RenderTextureFormat.ARGBFloat, "_depthTarget2Texture");
        Color = new RenderTexture(width, height, 24, RenderTextureFormat.ARGB32, "_colorTargetTexture") { FilterMode = FilterMode.Bilinear, SampleableDepth = true };
        SceneDepth = new RenderTexture(width, height, 16, RenderTextureFormat.RFloat, "_sceneDepthTexture");
        LowRes = new RenderTexture(lowResSize.width, lowResSize.height, 16, RenderTextureFormat.ARGBFloat, "_lowResRealDepthTexture");
    }

    public void Release()
    {
        SceneDepth?.Release();
        Depth1?.Release();
        Depth2?.Release();
        Color?.Release();
        LowRes?.Release();
    }

    /// <summary>Shows the targets in the display, replacing what it showed; nothing before the first build.</summary>
    public void ShowIn(TextureDebugDisplay display)
    {
        if (SceneDepth == null)
        {
            return;
        }

        display.Clear();
        display.AddTexture(SceneDepth, "_sceneDepthTexture");
        display.AddTexture(Depth1!, "_depthTarget1Texture");
        display.AddTexture(Depth2!, "_depthTarget2Texture");
        display.AddTexture(Color!, "_colorTargetTexture");
        display.AddTexture(LowRes!, "_lowResRealDepthTexture");
    }
}
