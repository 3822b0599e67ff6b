using System.Text;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Shader = Engine.Rendering.Shaders.Shader;

namespace Engine.Platform.Desktop;

/// <summary>
/// Compiles shader variants on first use: the shader's own defines, then one per keyword, after the #version line.
/// A shader that cannot be read, compiled or linked is reported once and drawn with a flat magenta program instead.
/// </summary>
internal sealed class GpuPrograms : IDisposable
{
    public const string InstancingKeyword = "INSTANCING_ON";

    private const string FallbackVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        #ifdef INSTANCING_ON
        layout(location = 8) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matViewProjection;
        void main()
        {
        #ifdef INSTANCING_ON
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            gl_Position = matViewProjection * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FallbackFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 0.0, 1.0, 1.0);
        }
        """;

    private readonly Dictionary<(Shader Shader, string Keywords, bool Instanced), GpuProgram> _programs = [];
    private readonly GpuProgram?[] _fallbacks = new GpuProgram?[2];
    private readonly HashSet<(string Files, string Failure)> _reported = [];

    public GpuProgram Get(Shader shader, string keywords, bool instanced)
    {
        var key = (shader, keywords, instanced);
        if (_programs.TryGetValue(key, out var program))
        {
            return program;
        }

        // A stand-in for a shader whose descriptor could not be read: already reported where it was read.
        program = shader.IsFallback ? Fallback(instanced) : Compile(shader, keywords, instanced);
        _programs[key] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values.Concat(_fallbacks.OfType<GpuProgram>()).Distinct())
        {
            program.Unload();
        }

        _programs.Clear();
        Array.Clear(_fallbacks);
    }

    /// <summary>
    /// Puts the defines right after the #version line, which must stay first, and a #line directive after them
    /// so that the compiler's line numbers are those of the file.
    /// </summary>
    internal static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }

        var start = source.IndexOf("#version", StringComparison.Ordinal);
        if (start < 0)
        {
            return defines + "#line 1\n" + source;
        }

        var end = source.IndexOf('\n', start);
        if (end < 0)
        {
            return source + "\n" + defines;
        }

        var nextLine = source.AsSpan(0, end).Count('\n') + 2;
        return source[..(end + 1)] + defines + $"#line {nextLine}\n" + source[(end + 1)..];
    }

    private GpuProgram Compile(Shader shader, string keywords, bool instanced)
    {
        var description = $"'{shader.Name}' [{keywords}{(instanced ? " " + InstancingKeyword : string.Empty)}]";
        var vertexFile = "shaders/" + shader.Definition.Vertex;
        var fragmentFile = "shaders/" + shader.Definition.Fragment;
        string failure;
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

            var vertex = WithDefines(Assets.ReadText(vertexFile), defines.ToString());
            var fragment = WithDefines(Assets.ReadText(fragmentFile), defines.ToString());
            var program = GpuProgram.Compile(vertex, fragment, description, out var log);
            if (program.Valid)
            {
                return program;
            }

            failure = "does not compile: " + ShaderDiagnostics.Describe(log, vertexFile, fragmentFile);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            failure = "could not be read: " + e.Message.TrimEnd('.');
        }

        // Variants of one shader, and shaders built from the same files, usually fail alike: one line per distinct failure.
        if (_reported.Add((vertexFile + " + " + fragmentFile, failure)))
        {
            Log.Error($"Shader '{shader.Name}' ({vertexFile} + {fragmentFile}) {failure}; its draws use a flat fallback colour.");
        }

        return Fallback(instanced);
    }

    private GpuProgram Fallback(bool instanced)
    {
        var index = instanced ? 1 : 0;
        if (_fallbacks[index] is { } existing)
        {
            return existing;
        }

        var defines = instanced ? $"#define {InstancingKeyword}\n" : string.Empty;
        var program = GpuProgram.Compile(WithDefines(FallbackVertex, defines), FallbackFragment, "fallback", out _);
        if (!program.Valid)
        {
            Log.Error("The built-in fallback shader does not compile; draws of shaders that failed are skipped.");
        }

        _fallbacks[index] = program;
        return program;
    }
}
