using System.Text;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Shader = Engine.Rendering.Shader;

namespace Engine.Platform.Desktop;

/// <summary>Compiles shader variants on first use: the shader's own defines, then one per keyword, after the #version line.</summary>
internal sealed class GpuPrograms : IDisposable
{
    public const string InstancingKeyword = "INSTANCING_ON";

    private readonly Dictionary<(Shader Shader, string Keywords, bool Instanced), GpuProgram> _programs = [];

    public GpuProgram Get(Shader shader, string keywords, bool instanced)
    {
        var key = (shader, keywords, instanced);
        if (_programs.TryGetValue(key, out var program))
        {
            return program;
        }

        var description = $"'{shader.Name}' [{keywords}{(instanced ? " " + InstancingKeyword : string.Empty)}]";
        try
        {
            var defines = new StringBuilder();
            foreach (var define in shader.Definition.Defines)
            {
                defines.Append("#define ").Append(define).Append('\n');
            }

            foreach (var keyword in keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                defines.Append("#define ").Append(keyword).Append('\n');
            }

            if (instanced)
            {
                defines.Append("#define ").Append(InstancingKeyword).Append('\n');
            }

            var vertex = WithDefines(Assets.ReadText("shaders/" + shader.Definition.Vertex), defines.ToString());
            var fragment = WithDefines(Assets.ReadText("shaders/" + shader.Definition.Fragment), defines.ToString());
            program = GpuProgram.Compile(vertex, fragment, description);
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Log.Error($"Shader {description} could not be read: {e.Message}");
            program = new GpuProgram(0, description);
        }

        if (!program.Valid)
        {
            Log.Error($"Shader {description} failed to compile or link; its draws are skipped.");
        }

        _programs[key] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program.Unload();
        }

        _programs.Clear();
    }

    /// <summary>Puts the defines right after the #version line, which must stay first.</summary>
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }

        var start = source.IndexOf("#version", StringComparison.Ordinal);
        if (start < 0)
        {
            return defines + source;
        }

        var end = source.IndexOf('\n', start);
        return end < 0 ? source + "\n" + defines : source[..(end + 1)] + defines + source[(end + 1)..];
    }
}
