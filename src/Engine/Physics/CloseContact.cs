namespace Engine.Physics;

/// <summary>
/// A candidate pair found close this step, with its geometry and the pair kept for it from earlier steps (null when
/// new); gathered before the pairs are recorded so that the recording can ask for the kept pairs ahead.
/// </summary>
internal struct CloseContact
{
    public CandidatePair Candidate;
    public ContactGeometry Geometry;
    public bool Trigger;
    public bool Touching;
    public ContactPair? Kept;
}
