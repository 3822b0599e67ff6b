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

    /// <summary>Whether the body sits on another object than the collider (a parent), whose listeners hear its contacts too.</summary>
    public bool BodyElsewhere;
    public int Layer;
    public bool IsTrigger;
}
