/*
 * Turns interface triangles into rlgl draws, with clipping, textures and optional material
 * shaders. Begin sets the state and the height used to flip y, then SetClip and Draw may follow in
 * any number, and End flushes and undoes material and clip. Texture, clip and shader apply when
 * queued vertices are drawn, not when they are added, so clip and shader changes flush the queue
 * first. Textures and shaders are loaded on first use and cached until Dispose, failed loads
 * included.
 */
using Engine.Content;
using Engine.Logging;
using Engine.UI.Drawing;
using Raylib_cs;
using Rect = Engine.Mathematics.Rect;
using ShaderPropertyIds = Engine.Rendering.Shaders.ShaderPropertyIds;

namespace Engine.Platform.Desktop;

/// <summary>
/// Draws interface triangles with rlgl over the frame the render device opened. Textures are uploaded on first
/// use (generated bitmaps again when their version changes); materials become shaders with the default vertex stage.
/// </summary>
internal sealed unsafe class RaylibUiDevice : IUiDevice, IDisposable
{
    // rlgl batches shapes as quads; a triangle is sent as a quad with its last corner twice.
    private const int QuadsMode = 0x0007;

    /// <summary>
    /// Keyed by object identity, so two textures that compare equal still get their own upload. The
    /// version is the one last uploaded.
    /// </summary>
    private readonly Dictionary<ITexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private static readonly int ColDiffuse = ShaderPropertyIds.Id("colDiffuse");
    /// <summary>
    /// Null marks a path that could not be read or compiled, so it is neither tried nor logged
    /// again.
    /// </summary>
    private readonly Dictionary<string, Shader?> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, UniformLocations> _uniforms = [];
    /// <summary>
    /// The material whose shader mode is open. It is null for the default shader and also when the
    /// material's shader failed to load.
    /// </summary>
    private UiMaterial? _material;
    private int _height;
    private bool _clipped;

    public void Begin(int width, int height)
    {
        _height = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Flipping y in Vertex reverses the winding of the triangles, so culling could drop them.
        Rlgl.DisableBackfaceCulling();
    }

    public void SetClip(Rect? clip)
    {
        // Triangles queued so far belong to the old clip and must be drawn under it.
        Rlgl.DrawRenderBatchActive();
        if (clip is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var top = (int)MathF.Floor(_height - r.YMax);
            // Edges are rounded outwards. With a height of 100, y from 10.5 to 30.5 gives top =
            // floor(69.5) = 69 and a height of ceil(89.5) - 69 = 21. An inverted rectangle gets
            // size 0 instead of a negative one.
            Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(_height - r.Y) - top));
            _clipped = true;
        }
        else if (_clipped)
        {
            Raylib.EndScissorMode();
            _clipped = false;
        }
    }

    public void Draw(ReadOnlySpan<UiVertex> triangles, ITexture? texture, UiMaterial? material)
    {
        if (triangles.Length < 3)
        {
            return;
        }

        UseMaterial(material);
        // Framebuffer textures store their bottom row first, unlike uploaded images, so v is
        // turned over for them.
        var flip = texture is RenderedTexture;
        // One or two vertices left over are ignored: 8 vertices draw as 6.
        var count = triangles.Length - triangles.Length % 3;
        // Reserves four vertices per triangle, so 6 input vertices ask for 8; rlgl flushes first
        // if they do not fit.
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        Rlgl.SetTexture(TextureId(texture));
        Rlgl.Begin(QuadsMode);
        for (var i = 0; i < count; i += 3)
        {
            Vertex(triangles[i], flip);
            Vertex(triangles[i + 1], flip);
            Vertex(triangles[i + 2], flip);
            Vertex(triangles[i + 2], flip);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Colour and texture coordinate come before the position, because rlgl attaches the current
    /// ones when Vertex2f adds the vertex.
    /// </summary>
    private void Vertex(in UiVertex v, bool flip)
    {
        Rlgl.Color4ub(ToByte(v.Color.R), ToByte(v.Color.G), ToByte(v.Color.B), ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, _height - v.Position.Y);
    }

    public void End()
    {
        // Flushed while the last material and clip still hold; only then are they undone.
        Rlgl.DrawRenderBatchActive();
        UseMaterial(null);
        SetClip(null);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // Textures of render targets never enter this cache, so their framebuffers are left to the
        // render device.
        foreach (var (_, (texture, _)) in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var shader in _shaders.Values)
        {
            if (shader is { } s)
            {
                Raylib.UnloadShader(s);
            }
        }

        _textures.Clear();
        _shaders.Clear();
        _uniforms.Clear();
    }

    private uint TextureId(ITexture? texture)
    {
        switch (texture)
        {
            case null:
                return Rlgl.GetTextureIdDefault();
            case RenderedTexture rendered:
                // Not drawn into yet (or released): nothing to show but plain white.
                return rendered.Source.DeviceData is GpuRenderTarget target ? target.ColorTexture : Rlgl.GetTextureIdDefault();
        }

        // Other kinds of texture count as version 0 for good, so once cached they match below, and
        // only a PixelTexture can reach the cast.
        var version = texture is PixelTexture p ? p.Version : 0;
        if (_textures.TryGetValue(texture, out var cached))
        {
            if (cached.Version == version)
            {
                return cached.Texture.Id;
            }

            var pixels = (PixelTexture)texture;
            // With the size unchanged the pixels are replaced in place and the id stays. Otherwise
            // the old texture is unloaded and a new one made below.
            if (cached.Texture.Width == pixels.Width && cached.Texture.Height == pixels.Height)
            {
                fixed (byte* data = pixels.Pixels)
                {
                    Raylib.UpdateTexture(cached.Texture, data);
                }

                _textures[texture] = (cached.Texture, version);
                return cached.Texture.Id;
            }

            Raylib.UnloadTexture(cached.Texture);
        }

        var loaded = Load(texture);
        // Stored even when loading failed, so the error is logged once and not on each draw.
        _textures[texture] = (loaded, version);
        return loaded.Id;
    }

    private static Texture2D Load(ITexture texture)
    {
        Texture2D result;
        if (texture is PixelTexture pixels)
        {
            fixed (byte* data = pixels.Pixels)
            {
                // The image only borrows the pinned managed array, so unlike the generated one
                // below it must not go to UnloadImage.
                var image = new Image
                {
                    Data = data,
                    Width = pixels.Width,
                    Height = pixels.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                result = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture is FileTexture { IsFallback: true })
        {
            var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.Magenta);
            result = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else if (texture is FileTexture file)
        {
            result = Raylib.LoadTexture(Assets.FullPath(file.Path));
            if (result.Id == 0)
            {
                Log.Error($"Texture '{file.Path}' could not be loaded.");
            }
        }
        else
        {
            Log.Error($"The window cannot draw a texture of type {texture.GetType().Name}.");
            return default;
        }

        Raylib.SetTextureFilter(result, TextureFilter.Bilinear);
        return result;
    }

    /// <summary>
    /// Makes the material's shader current, or the default one for null. Only null after null
    /// returns early: the same material again has its uniforms sent anew, so changed floats or tint
    /// take effect on the next draw.
    /// </summary>
    private void UseMaterial(UiMaterial? material)
    {
        if (material == null && _material == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (_material != null)
        {
            Raylib.EndShaderMode();
        }

        _material = material;
        if (material == null || Shader(material.Shader) is not { } shader)
        {
            // Without a shader no shader mode was opened, so the field is cleared to keep the next
            // call from ending one.
            _material = null;
            return;
        }

        Raylib.BeginShaderMode(shader);
        var uniforms = Uniforms(shader);
        foreach (var (name, value) in material.Floats)
        {
            var location = uniforms.Get(ShaderPropertyIds.Id(name));
            if (location >= 0)
            {
                // The address of a foreach variable cannot be taken, hence the copy.
                var v = value;
                Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Float);
            }
        }

        var tint = material.Tint;
        var diffuse = uniforms.Get(ColDiffuse);
        if (diffuse >= 0)
        {
            var c = new System.Numerics.Vector4(tint.R, tint.G, tint.B, tint.A);
            Raylib.SetShaderValue(shader, diffuse, &c, ShaderUniformDataType.Vec4);
        }
    }

    private UniformLocations Uniforms(Shader shader)
    {
        if (!_uniforms.TryGetValue(shader.Id, out var uniforms))
        {
            uniforms = new UniformLocations(name => Raylib.GetShaderLocation(shader, name));
            _uniforms[shader.Id] = uniforms;
        }

        return uniforms;
    }

    private Shader? Shader(string path)
    {
        if (_shaders.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Shader? shader = null;
        try
        {
            var source = Assets.ReadText(path);
            // A null vertex source makes Raylib use its built-in vertex stage.
            var loaded = RaylibTrace.Capture(() => Raylib.LoadShaderFromMemory(null, source), out var log);
            // On a failed build Raylib may return its default shader, so validity alone does not
            // prove success; Dispose would also unload it if it were cached.
            if (Raylib.IsShaderValid(loaded) && loaded.Id != Rlgl.GetShaderIdDefault())
            {
                shader = loaded;
            }
            else
            {
                Log.Error($"Interface shader {path} does not compile: {ShaderDiagnostics.Describe(log, "the built-in vertex stage", path)}; drawing without it.");
            }
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Interface shader {path} could not be read: {e.Message.TrimEnd('.')}; drawing without it.");
        }

        _shaders[path] = shader;
        return shader;
    }

    /// <summary>
    /// Out-of-range channels are cut to the ends: 0.2 gives 51, -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
