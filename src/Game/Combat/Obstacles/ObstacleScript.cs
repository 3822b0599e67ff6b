using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Studio;

namespace Game.Combat.Obstacles;

/// <summary>Marks a placed obstacle and keeps the world box of the renderer on its root as it was when placed.</summary>
public class ObstacleScript : Behaviour
{
    public (Vector3 min, Vector3 max) Bounds { get; private set; }

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        Bounds = renderer != null ? renderer.WorldBounds() : (Transform.Position, Transform.Position);
    }
}
