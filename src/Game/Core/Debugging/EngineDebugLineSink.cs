using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Core.Debugging;

/// <summary>The engine's one-frame debug lines, drawn by every camera.</summary>
public sealed class EngineDebugLineSink : IDebugLineSink
{
    public static readonly EngineDebugLineSink Instance = new();

    private EngineDebugLineSink()
    {
    }

    public void DrawLine(Vector3 start, Vector3 end, Color color) => DebugLines.Draw(start, end, color);
}
