using Engine.Objects;

namespace Game.Combat.Drops;

/// <summary>Which pickup template stands for which drop.</summary>
public class DropPrefabMapping
{
    [SerializeField]
    private List<DropPrefabMappingEntry> _mapping = [];

    public List<DropPrefabMappingEntry> Mapping => _mapping;

    /// <summary>The template of the first pair for the drop; false and none when the drop has no pair.</summary>
    public bool GetPrefabForDrop(Drop drop, out XpDropScript? dropScript)
    {
        foreach (var entry in _mapping)
        {
            if (ReferenceEquals(entry.drop, drop))
            {
                dropScript = entry.xpDropScript;
                return true;
            }
        }

        dropScript = null;
        return false;
    }
}
