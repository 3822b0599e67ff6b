using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Mesh = Engine.Rendering.Mesh;
using Rect = Engine.Mathematics.Rect;

namespace Engine.Platform.Desktop;

/// <summary>
/// Draws through Raylib and rlgl. Our matrices use row vectors; Raylib's use column vectors, so every matrix
/// crosses over transposed.
/// </summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private readonly List<GpuMesh> _uploaded = [];
    private Shader _lit;
    private Material _material;
    private int _lightDirLocation;
    private int _lightColorLocation;
    private int _ambientLocation;
    private bool _frameOpen;

    public RaylibRenderDevice()
    {
        _lit = Raylib.LoadShaderFromMemory(Assets.ReadText("shaders/lit.vs"), Assets.ReadText("shaders/lit.fs"));
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit;
        _lightDirLocation = Raylib.GetShaderLocation(_lit, "lightDir");
        _lightColorLocation = Raylib.GetShaderLocation(_lit, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(_lit, "ambient");
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        Raylib.BeginDrawing();
        _frameOpen = true;
        Raylib.ClearBackground(ToNative(clear));
    }

    public void BeginCamera(in CameraState camera)
    {
        Rlgl.DrawRenderBatchActive();
        if (camera.Clear == ClearMode.SolidColor)
        {
            Raylib.ClearBackground(ToNative(camera.Background));
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();

        var light = camera.Light;
        var dir = Mathx.NormalizedOrZero(light.Direction);
        SetVector3(_lightDirLocation, dir);
        SetVector3(_lightColorLocation, new Vector3(light.Color.R, light.Color.G, light.Color.B));
        SetVector3(_ambientLocation, new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 model, Color color)
    {
        var gpu = Upload(mesh);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToNative(color);
        Raylib.DrawMesh(gpu.Native, _material, Matrix4x4.Transpose(model));
    }

    public void DrawLine(Vector3 from, Vector3 to, Color color) => Raylib.DrawLine3D(from, to, ToNative(color));

    public void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToNative(color));

    public void DrawRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToNative(color));

    public void EndFrame() => Rlgl.DrawRenderBatchActive();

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
        foreach (var gpu in _uploaded)
        {
            Raylib.UnloadMesh(gpu.Native);
        }

        _uploaded.Clear();
        Raylib.UnloadShader(_lit);
    }

    private GpuMesh Upload(Mesh mesh)
    {
        if (mesh.DeviceData is GpuMesh existing && existing.Version == mesh.Version)
        {
            return existing;
        }

        if (mesh.DeviceData is GpuMesh stale)
        {
            Raylib.UnloadMesh(stale.Native);
            _uploaded.Remove(stale);
        }

        if (mesh.Vertices.Length > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; at most {ushort.MaxValue} can be drawn.");
        }

        var native = new Raylib_cs.Mesh
        {
            VertexCount = mesh.Vertices.Length,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = Alloc<float>(mesh.Vertices.Length * 3),
            Normals = Alloc<float>(mesh.Vertices.Length * 3),
            TexCoords = Alloc<float>(mesh.Vertices.Length * 2),
            Indices = Alloc<ushort>(mesh.Indices.Length),
        };
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            native.Vertices[i * 3] = v.X;
            native.Vertices[i * 3 + 1] = v.Y;
            native.Vertices[i * 3 + 2] = v.Z;
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            native.Normals[i * 3] = n.X;
            native.Normals[i * 3 + 1] = n.Y;
            native.Normals[i * 3 + 2] = n.Z;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            native.TexCoords[i * 2] = uv.X;
            native.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            native.Indices[i] = (ushort)mesh.Indices[i];
        }

        Raylib.UploadMesh(ref native, false);
        var gpu = new GpuMesh(native, mesh.Version);
        mesh.DeviceData = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(_lit, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private static Raylib_cs.Color ToNative(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private sealed record GpuMesh(Raylib_cs.Mesh Native, int Version);
}
