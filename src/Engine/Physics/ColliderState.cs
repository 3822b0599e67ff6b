namespace Engine.Physics;

/// <summary>A registered collider's values for one step: its shape and the index of its body (-1 when static).</summary>
internal struct ColliderState
{
    public WorldShape Shape;
    public int Body;
}
