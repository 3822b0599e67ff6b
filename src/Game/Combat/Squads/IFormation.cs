using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>
/// A formation shape on the ground plane (x, y stands for world x, z): its positions around an origin, turned toward a
/// facing, each with a priority; higher priorities are filled first.
/// </summary>
public interface IFormation
{
    /// <summary>The number of positions the shape is asked for.</summary>
    int MaxSlotCount { get; }

    /// <summary>Appends the shape's positions and their priorities to <paramref name="outPositions"/>.</summary>
    void GetPositions(Vector2 origin, Vector2 forwardDir, List<(Vector2 Position, float Priority)> outPositions);
}
