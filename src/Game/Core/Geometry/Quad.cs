using System.Globalization;
using System.Numerics;

namespace Game.Core.Geometry;

/// <summary>Four corners in order around a quad, such as the visible ground region.</summary>
public struct Quad
{
    public Vector3 V0;
    public Vector3 V1;
    public Vector3 V2;
    public Vector3 V3;

    public Quad(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        V0 = v0;
        V1 = v1;
        V2 = v2;
        V3 = v3;
    }

    public readonly Vector3 this[int index] => index switch
    {
        0 => V0,
        1 => V1,
        2 => V2,
        3 => V3,
        _ => throw new ArgumentOutOfRangeException(null, "Invalid index " + index.ToString(CultureInfo.InvariantCulture)),
    };
}
