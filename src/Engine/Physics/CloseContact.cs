namespace Engine.Physics;

/// <summary>
/// A candidate pair found close this step, with its geometry and its key; gathered before the pairs are looked up and
/// recorded so that both can ask for what they read ahead. Holds no reference, so adding one is a plain copy.
/// </summary>
internal struct CloseContact
{
    public CandidatePair Candidate;
    public ContactGeometry Geometry;
    public bool Trigger;
    public bool Touching;
    public long Key;
}
