namespace Engine.Physics;

/// <summary>
/// A candidate pair found close this step, with its geometry, its key and the pair kept for it from earlier steps
/// (null when new); gathered before the pairs are looked up and recorded so that both can ask for what they read ahead.
/// </summary>
internal struct CloseContact
{
    public CandidatePair Candidate;
    public ContactGeometry Geometry;
    public bool Trigger;
    public bool Touching;
    public long Key;
    public ContactPair? Kept;
}
