using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// How two shapes meet: the unit normal from the first shape to the second, the signed distance between their
/// surfaces along it (negative when they overlap) and a point between them.
/// </summary>
internal struct ContactGeometry
{
    public Vector3 Normal;
    public float Separation;
    public Vector3 Point;
}
