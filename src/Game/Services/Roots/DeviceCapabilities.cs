using System.Globalization;
using Engine.Rendering;

namespace Game.Services.Roots;

/// <summary>The graphics capabilities the first menu reports once per install, as the platform layer offers them.</summary>
public static class DeviceCapabilities
{
    /// <summary>GLSL 330, the shader model 4 class.</summary>
    public const int ShaderLevel = 40;

    /// <summary>The ten capabilities in their report order; booleans "True"/"False", integers in decimal.</summary>
    public static Dictionary<string, string> Read()
    {
        // The platform layer draws with vertex and fragment programs only: no compute or geometry stages.
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["instancing"] = Bool(Graphics.SupportsInstancing),
            ["graphicsShaderLevel"] = Int(ShaderLevel),
            ["supportsComputeShaders"] = Bool(false),
            ["maxComputeBufferInputsVertex"] = Int(0),
            ["maxComputeBufferInputsCompute"] = Int(0),
            ["maxComputeBufferInputsFragment"] = Int(0),
            ["supportsGeometryShaders"] = Bool(false),
            ["maxComputeWorkGroupSize"] = Int(0),
            ["maxComputeWorkGroupSizeX"] = Int(0),
            ["maxComputeWorkGroupSizeY"] = Int(0),
        };
    }

    private static string Bool(bool value) => value ? "True" : "False";

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
