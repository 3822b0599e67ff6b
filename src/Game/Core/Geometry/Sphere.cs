using System.Numerics;
using Engine.Mathematics;

namespace Game.Core.Geometry;

/// <summary>One coloured sphere: the unit that sphere sets hold and the blob renderer draws.</summary>
public struct Sphere
{
    public Vector3 Center;
    public float Radius;
    public Color Color;

    public Sphere(Vector3 center, float radius, Color color)
    {
        Center = center;
        Radius = radius;
        Color = color;
    }
}
