using System.Numerics;
using Engine.Mathematics;

namespace Game.Core.Debugging;

/// <summary>Keeps every line it is given, so tests can read what was drawn (see <see cref="DrawHelper.Capture"/>).</summary>
public sealed class DebugLineRecorder : IDebugLineSink
{
    public List<(Vector3 Start, Vector3 End, Color Color)> Lines { get; } = [];

    public void DrawLine(Vector3 start, Vector3 end, Color color) => Lines.Add((start, end, color));
}
