/*
 * Passes the designer's spacing and slot count to a new WedgeFormation per call.
 */
namespace Game.Combat.Squads;

public class WedgeFormationBuilder : FormationBuilder
{
    public float UnitSeparation = 3f;
    public int FormationSlotCount = 10;

    public override IFormation CreateFormation() => new WedgeFormation(UnitSeparation, FormationSlotCount);
}
