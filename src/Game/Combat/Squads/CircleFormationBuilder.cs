/*
 * Builds a new circle formation per call; later field edits leave it unchanged.
 */
namespace Game.Combat.Squads;

public class CircleFormationBuilder : FormationBuilder
{
    public float Radius = 10f;
    public int FormationSlotCount = 10;

    public override IFormation CreateFormation() => new CircleFormation(Radius, FormationSlotCount);
}
