using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>Rows of evenly spaced positions, the front row centred on the origin and preferred, later rows behind it.</summary>
public class RectangleFormation : IFormation
{
    private readonly float _separation;
    private readonly (int Rows, int Columns) _dim;
    private readonly int _elementCount;
    private readonly float _angleInRadian;

    public RectangleFormation(float separation, (int Rows, int Columns) dim, int elementCount, float angleInRadian)
    {
        _separation = separation;
        _dim = dim;
        _elementCount = elementCount;
        _angleInRadian = angleInRadian;
    }

    /// <summary>The positions asked for; the shape yields at most rows × columns of them.</summary>
    public int MaxSlotCount => _elementCount;

    public void GetPositions(Vector2 origin, Vector2 forwardDir, List<(Vector2 Position, float Priority)> outPositions)
    {
        var theta = _angleInRadian + FormationMath.SignedAngle(Vector2.UnitY, forwardDir);
        var s = _separation;
        var produced = 0;
        for (var r = 0; r < _dim.Rows; r++)
        {
            for (var c = 0; c < _dim.Columns; c++)
            {
                if (produced >= _elementCount)
                {
                    return;
                }

                var offset = new Vector2((s * c) - (s * (_dim.Columns - 1) / 2f), -s * r);
                outPositions.Add((origin + FormationMath.Rotate(offset, theta), FormationMath.Rotate(offset, _angleInRadian).Y));
                produced++;
            }
        }
    }
}
