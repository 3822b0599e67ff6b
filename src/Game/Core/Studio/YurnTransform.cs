using System.Numerics;

namespace Game.Core.Studio;

/// <summary>A saved pose: position, rotation and scale.</summary>
[Serializable]
public struct YurnTransform
{
    public Vector3 position;
    public Quaternion rotate;
    public Vector3 scale;
}
