using Game.Combat.Drops;

namespace Game.Combat.Benches;

/// <summary>How many pickups of a kind a bench spawner lays out.</summary>
[Serializable]
public class DropAmount
{
    public XpDropScript? DropPrefab;
    public int Amount;
}
