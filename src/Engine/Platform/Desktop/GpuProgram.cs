using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>One compiled variant of a shader with its uniform locations, looked up once per name. Id 0 means it failed.</summary>
internal sealed unsafe class GpuProgram(uint id, string description)
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public uint Id { get; } = id;

    public string Description { get; } = description;

    public bool Valid => Id != 0;

    public int Location(string name)
    {
        if (_locations.TryGetValue(name, out var location))
        {
            return location;
        }

        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            location = Rlgl.GetLocationUniform(Id, (sbyte*)p);
        }

        _locations[name] = location;
        return location;
    }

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

    public void Unload()
    {
        if (Valid)
        {
            Rlgl.UnloadShaderProgram(Id);
        }
    }
}
