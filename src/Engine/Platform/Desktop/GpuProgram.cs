using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>One compiled variant of a shader with its uniform locations, looked up once per name. Id 0 means it failed.</summary>
internal sealed unsafe class GpuProgram
{
    private readonly UniformLocations _locations;

    public GpuProgram(uint id, string description)
    {
        Id = id;
        Description = description;
        _locations = new UniformLocations(LookUp);
    }

    public uint Id { get; }

    public string Description { get; }

    public bool Valid => Id != 0;

    /// <summary>The location of a shader input by its number (<see cref="Engine.Rendering.Shaders.ShaderPropertyIds"/>); below 0 when the program has none.</summary>
    public int Location(int propertyId) => _locations.Get(propertyId);

    /// <summary>Compiles and links; on failure the program is not valid and <paramref name="log"/> holds what the driver said.</summary>
    public static GpuProgram Compile(string vertex, string fragment, string description, out IReadOnlyList<string> log)
    {
        var vs = Marshal.StringToCoTaskMemUTF8(vertex);
        var fs = Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            var id = RaylibTrace.Capture(() => Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs), out log);
            return new GpuProgram(id == Rlgl.GetShaderIdDefault() ? 0u : id, description);
        }
        finally
        {
            Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
    }

    private int LookUp(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)p);
        }
    }

    public void Unload()
    {
        if (Valid)
        {
            Rlgl.UnloadShaderProgram(Id);
        }
    }
}
