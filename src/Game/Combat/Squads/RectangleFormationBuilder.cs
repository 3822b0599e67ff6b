using Engine.Content;

namespace Game.Combat.Squads;

/// <summary>
/// A grid of rows and columns. One asked for more slots than the grid holds is refused when it is read: its squads would
/// take positions the shape never produces.
/// </summary>
public class RectangleFormationBuilder : FormationBuilder, IContentCheck
{
    public float UnitSeparation = 3f;
    public int FormationSlotCount = 16;

    /// <summary>1 to 10.</summary>
    public int RowCount = 4;

    /// <summary>1 to 10.</summary>
    public int ColumnCount = 4;

    /// <summary>0 to 360.</summary>
    public float AngleInDegree;

    public override IFormation CreateFormation() =>
        new RectangleFormation(UnitSeparation, (RowCount, ColumnCount), FormationSlotCount, AngleInDegree * (MathF.PI / 180f));

    public void CheckContent(ContentReadContext context)
    {
        if (RowCount is < 1 or > 10 || ColumnCount is < 1 or > 10)
        {
            throw context.Error($"rows and columns must be 1 to 10, got {RowCount} x {ColumnCount}");
        }

        if (FormationSlotCount > RowCount * ColumnCount)
        {
            throw context.Error($"{FormationSlotCount} slots do not fit {RowCount} x {ColumnCount} positions");
        }
    }
}
