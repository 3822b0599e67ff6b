/*
 * Builds a ringed disk formation from its designer fields.
 */
namespace Game.Combat.Squads;

public class DiskFormationBuilder : FormationBuilder
{
    public float RadialSeparation = 3f;
    /// <summary>
    /// Acts as a slot radius, so each slot needs twice this along its ring.
    /// </summary>
    public float SlotSeparation = 3f;
    public int FormationSlotCount = 20;

    public override IFormation CreateFormation() => new DiskFormation(RadialSeparation, SlotSeparation, FormationSlotCount);
}
