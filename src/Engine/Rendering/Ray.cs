/*
 * Finds points along a ray; distances are true lengths only when Direction has length one.
 */
using System.Numerics;

namespace Engine.Rendering;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
