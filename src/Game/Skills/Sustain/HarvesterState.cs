namespace Game.Skills.Sustain;

/// <summary>What a harvester spirit is doing.</summary>
public enum HarvesterState
{
    SearchingTarget = 0,
    Harvesting = 1,
    Returning = 2,
}
