namespace Engine.Physics;

/// <summary>
/// A registered collider's values for one step: its shape, its registration, the index of its body (-1 when static),
/// and its layer and trigger flag as they stood when the step began (no script runs before its contacts are found).
/// </summary>
internal struct ColliderState
{
    public WorldShape Shape;
    public int Id;
    public int Body;
    public int Layer;
    public bool IsTrigger;
}
