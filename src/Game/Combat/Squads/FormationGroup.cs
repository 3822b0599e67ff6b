namespace Game.Combat.Squads;

/// <summary>Places a formation in the world and hands its positions to the squad members' slots.</summary>
public class FormationGroup
{
}
