/*
 * Builds each row in local space, with +Y ahead, then turns and shifts its positions onto the
 * ground.
 */
using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>A tip at the origin and rows widening behind it, one position more per row; earlier rows are preferred.</summary>
public class WedgeFormation : IFormation
{
    private readonly float _separation;
    private readonly int _elementCount;

    public WedgeFormation(float separation, int elementCount)
    {
        _separation = separation;
        _elementCount = elementCount;
    }

    public int MaxSlotCount => _elementCount;

    public void GetPositions(Vector2 origin, Vector2 forwardDir, List<(Vector2 Position, float Priority)> outPositions)
    {
        var theta = FormationMath.SignedAngle(Vector2.UnitY, forwardDir);
        var s = _separation;
        var remaining = _elementCount;
        for (var k = 0; remaining > 0; k++)
        {
            // The last row takes the remainder: 8 elements give rows of 1, 2, 3, 2.
            var inRow = Math.Min(k + 1, remaining);
            for (var i = 0; i < inRow; i++)
            {
                // Centred by the full row's width, so a short last row fills from negative x; s =
                // 3, k = 2 gives x = -3, 0, 3.
                var offset = new Vector2((s * i) - (s * k / 2f), -s * k);
                // Priority is the unrotated depth, so facing never alters it.
                outPositions.Add((origin + FormationMath.Rotate(offset, theta), -s * k));
            }

            remaining -= inRow;
        }
    }
}
