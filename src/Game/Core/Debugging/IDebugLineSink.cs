using System.Numerics;
using Engine.Mathematics;

namespace Game.Core.Debugging;

/// <summary>Where <see cref="DrawHelper"/> sends the lines of a frame.</summary>
public interface IDebugLineSink
{
    void DrawLine(Vector3 start, Vector3 end, Color color);
}
