namespace Engine.Physics;

/// <summary>The collider shapes, in the order the pair tests expect (the lower kind first).</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
