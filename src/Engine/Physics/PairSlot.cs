namespace Engine.Physics;

/// <summary>One slot of a <see cref="PairTable"/>: empty while <see cref="Pair"/> is null.</summary>
internal struct PairSlot
{
    public long Key;
    public ContactPair? Pair;
}
