namespace Game.Combat.Drops;

/// <summary>The pickup shown on the ground for one drop.</summary>
[Serializable]
public class DropPrefabMappingEntry
{
    public Drop? drop;
    public XpDropScript? xpDropScript;
}
