using System.Globalization;
using System.Numerics;
using Engine.Objects;

namespace Game.Blob;

/// <summary>
/// A stand-alone elastic chain for trying the motion out: a straight column of <see cref="NodeCount"/> nodes above
/// its object, <see cref="InterDistance"/> apart, driven like the rig's chains. Place it below another object.
/// </summary>
public sealed class ElasticTree : ElasticChainBehaviour
{
    public float InterDistance = 0.5f;
    public int NodeCount = 10;

    protected override void Awake()
    {
        var parent = Transform;
        for (var i = 0; i < NodeCount; i++)
        {
            var node = new GameObject(i.ToString(CultureInfo.InvariantCulture)).Transform;
            node.SetParent(parent, false);
            node.LocalPosition = new Vector3(0, InterDistance, 0);
            parent = node;
        }

        CreateLogic();
    }
}
