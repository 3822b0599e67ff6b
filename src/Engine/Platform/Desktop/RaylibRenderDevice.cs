/*
 * Renders frames with Raylib: meshes, material draws, lines, text and rectangles, into the window
 * or into render textures. A frame runs from BeginFrame through any number of BeginCamera and
 * EndCamera pairs to EndFrame, and Present then swaps the buffers. rlgl queues shapes and draws
 * them later with whatever state is current, so the code flushes that queue before it changes
 * framebuffer or matrices. Framebuffers are made on first use by Target, stored in the texture's
 * DeviceData and listed in _targets until Release or Dispose frees them.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Mesh = Engine.Rendering.Mesh;
using Rect = Engine.Mathematics.Rect;

namespace Engine.Platform.Desktop;

/// <summary>
/// Draws through Raylib and rlgl. Our matrices use row vectors; Raylib's use column vectors, so every matrix
/// crosses over transposed. Cameras with a target texture draw into its framebuffer, the others into the window.
/// </summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    /// <summary>
    /// Uses only the position attribute and the mvp matrix, both under names Raylib binds by
    /// default, so it needs no further setup.
    /// </summary>
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 0.0, 1.0, 1.0);
        }
        """;

    private readonly GpuMeshes _meshes = new();
    /// <summary>
    /// Render textures given a framebuffer by Target and not yet released; Dispose frees what is
    /// left here.
    /// </summary>
    private readonly List<RenderTexture> _targets = [];
    private readonly MaterialDrawer _drawer;
    /// <summary>
    /// Shader of the plain mesh draws: the lit one, the flat one or Raylib's default, as LoadLit
    /// managed.
    /// </summary>
    private readonly Raylib_cs.Shader _lit;
    private readonly Raylib_cs.Material _material;
    private int _lightDirLocation;
    private int _lightColorLocation;
    private int _ambientLocation;
    /// <summary>
    /// True from BeginFrame until Present, so that EndDrawing is not called without its
    /// BeginDrawing.
    /// </summary>
    private bool _frameOpen;

    public RaylibRenderDevice()
    {
        _material = Raylib.LoadMaterialDefault();
        _lit = LoadLit() ?? _material.Shader;
        _material.Shader = _lit;
        // A location is -1 when the shader lacks the uniform, as the flat fallback does;
        // SetVector3 then skips it.
        _lightDirLocation = Raylib.GetShaderLocation(_lit, "lightDir");
        _lightColorLocation = Raylib.GetShaderLocation(_lit, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(_lit, "ambient");
        // The drawer shares the mesh cache and gets Target as a callback, so framebuffers it asks
        // for land in the same list.
        _drawer = new MaterialDrawer(_meshes, Target);
        var renderer = GlInfo.Renderer();
        // Known software renderers are recognised by a part of the driver's name, in any case. An
        // unknown name counts as hardware.
        IsSoftwareRasterizer = renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));
        Log.Info($"GPU: {renderer ?? "unknown"}");
    }

    public bool SupportsInstancing => true;

    public bool IsSoftwareRasterizer { get; }

    /// <summary>
    /// With a null colour the buffer is not cleared here.
    /// </summary>
    public void BeginFrame(int width, int height, Color? clear)
    {
        Raylib.BeginDrawing();
        _frameOpen = true;
        if (clear is { } color)
        {
            Raylib.ClearBackground(ToNative(color));
        }
    }

    public void BeginCamera(in CameraState camera)
    {
        // Shapes queued so far belong to the previous framebuffer and matrices, so they are drawn
        // before either changes.
        Rlgl.DrawRenderBatchActive();
        if (camera.Target != null)
        {
            Rlgl.EnableFramebuffer(Target(camera.Target).Framebuffer);
            Rlgl.Viewport(0, 0, camera.Target.Width, camera.Target.Height);
        }

        // Must follow the framebuffer switch, since it clears whichever framebuffer is bound.
        Clear(camera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the window's projection for EndCamera to pop, so the two calls must be paired. The
        // model-view matrix is not saved; EndCamera resets it to identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        _drawer.BeginCamera(camera);

        var light = camera.Light;
        var dir = Mathx.NormalizedOrZero(light.Direction);
        // The light belongs to the camera, so these uniforms are set again for each one.
        SetVector3(_lightDirLocation, dir);
        SetVector3(_lightColorLocation, new Vector3(light.Color.R, light.Color.G, light.Color.B));
        SetVector3(_ambientLocation, new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 model, Color color)
    {
        var native = _meshes.Get(mesh);
        // Maps points to memory shared by all plain draws, so the colour stays until the next
        // DrawMesh overwrites it.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToNative(color);
        Raylib.DrawMesh(native, _material, Matrix4x4.Transpose(model));
    }

    public void DrawMaterial(DrawCommand draw, Engine.Rendering.Shaders.Shader shader) => _drawer.Draw(draw, shader);

    /// <summary>
    /// Only queued here; the line is drawn at the next flush, with the matrices current then.
    /// </summary>
    public void DrawLine(Vector3 from, Vector3 to, Color color) => Raylib.DrawLine3D(from, to, ToNative(color));

    public void EndCamera()
    {
        // Queued lines need this camera's matrices and framebuffer, so they are flushed before
        // both are undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        // The viewport is in pixels, hence the render size: on a high-DPI display it can differ
        // from the screen size.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Letter spacing is a tenth of the size: 2 for text of size 20.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToNative(color));

    public void DrawRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToNative(color));

    /// <summary>
    /// Flushes without swapping buffers, so more can be drawn over the frame or its pixels read
    /// before Present.
    /// </summary>
    public void EndFrame() => Rlgl.DrawRenderBatchActive();

    public void Release(Texture texture)
    {
        if (texture.DeviceData is GpuRenderTarget target)
        {
            // Queued shapes may still refer to the target's texture, so they are drawn before it
            // is unloaded.
            Rlgl.DrawRenderBatchActive();
            target.Unload();
            texture.DeviceData = null;
        }

        if (texture is RenderTexture renderTexture)
        {
            _targets.Remove(renderTexture);
        }
    }

    public ScreenPixels? ReadScreenPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var width = image.Width;
            var height = image.Height;
            var rgba = new byte[width * height * 4];
            var source = (byte*)image.Data;
            var row = width * 4;
            // In a 2x3 image a row is 8 bytes, so row 0 of the result is copied from offset (3 - 1
            // - 0) * 8 = 16, the last row of the source.
            for (var y = 0; y < height; y++)
            {
                // Raylib hands rows from the top; ours start at the bottom.
                new ReadOnlySpan<byte>(source + (height - 1 - y) * row, row).CopyTo(rgba.AsSpan(y * row, row));
            }

            return new ScreenPixels(width, height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Present()
    {
        if (_frameOpen)
        {
            Raylib.EndDrawing();
            _frameOpen = false;
        }
    }

    public bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The path is made absolute first: a bare "shot.png" has no directory part of its own,
            // but its full path names the working directory.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            var saved = (bool)Raylib.ExportImage(image, path);
            if (!saved)
            {
                Log.Error($"Screenshot could not be written to {path}.");
            }

            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // Iterates over a copy, because Release removes the texture from _targets.
        foreach (var texture in _targets.ToArray())
        {
            Release(texture);
        }

        _drawer.Dispose();
        _meshes.Dispose();
        // Raylib keeps its default shader for itself.
        if (_lit.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(_lit);
        }
    }

    /// <summary>
    /// The shader of plain mesh draws; when it cannot be read or built, one error and a flat magenta stand-in, and
    /// null (Raylib's default shader) if even that fails: a shader Raylib could not build has no uniform table.
    /// </summary>
    private static Raylib_cs.Shader? LoadLit()
    {
        const string vertexFile = "shaders/lit.vs";
        const string fragmentFile = "shaders/lit.fs";
        string failure;
        try
        {
            var vertex = Assets.ReadText(vertexFile);
            var fragment = Assets.ReadText(fragmentFile);
            var lit = RaylibTrace.Capture(() => Raylib.LoadShaderFromMemory(vertex, fragment), out var log);
            if (IsOwnShader(lit))
            {
                return lit;
            }

            failure = "does not compile: " + ShaderDiagnostics.Describe(log, vertexFile, fragmentFile);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            // The full stop is trimmed because the log line carries on after the message.
            failure = "could not be read: " + e.Message.TrimEnd('.');
        }

        Log.Error($"Shader 'lit' ({vertexFile} + {fragmentFile}) {failure}; meshes are drawn in a flat fallback colour.");
        // Capturing also keeps Raylib's lines about this second attempt from being printed.
        var fallback = RaylibTrace.Capture(() => Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment), out _);
        return IsOwnShader(fallback) ? fallback : null;
    }

    /// <summary>
    /// When a build fails, Raylib can hand back its default shader, which passes as valid, so the
    /// id is compared too.
    /// </summary>
    private static bool IsOwnShader(Raylib_cs.Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Gives the texture's framebuffer, creating it on first use. DeviceData is the cache, and
    /// Release empties it, so a released texture gets a new one when drawn into again.
    /// </summary>
    private GpuRenderTarget Target(RenderTexture texture)
    {
        if (texture.DeviceData is GpuRenderTarget existing)
        {
            return existing;
        }

        Rlgl.DrawRenderBatchActive();
        var created = GpuRenderTarget.Create(texture);
        texture.DeviceData = created;
        _targets.Add(texture);
        return created;
    }

    private static void Clear(in CameraState camera)
    {
        if (camera.Clear == ClearMode.Nothing)
        {
            return;
        }

        // A draw that turned depth writes off would otherwise keep the depth buffer from clearing.
        Rlgl.EnableDepthMask();
        if (camera.Clear == ClearMode.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together. Masking colour writes leaves
            // the picture intact, and the mask must be restored or later draws would show nothing.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }

        var c = ToNative(camera.Background);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    private void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(_lit, location, value, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>
    /// Channels are scaled, rounded and clamped: 0.5 gives 127.5 and so 128, while 1.2 gives 306
    /// and is cut to 255.
    /// </summary>
    private static Raylib_cs.Color ToNative(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
