using System.Numerics;
using Engine.Objects;
using Game.Blob;

namespace Game.Combat.Player;

/// <summary>The hero's soft body trails it: half its smoothed velocity drives the springy chains.</summary>
internal sealed class SoftBodyTrail
{
    private readonly List<ElasticTreeNode> _chains = [];
    private Vector3 _smoothedVelocity;
    private Vector3 _previousPosition;

    public void Start(Vector3 position) => _previousPosition = position;

    /// <summary>Finds the chains under the hero until there are some: the rig builds them when it starts, which may come after the hero's first frame.</summary>
    public void FindChains(GameObject hero)
    {
        if (_chains.Count == 0)
        {
            hero.GetComponentsInChildren(false, _chains);
        }
    }

    public void Update(Vector3 position, float dt)
    {
        var velocity = dt > 0f ? (position - _previousPosition) / dt : Vector3.Zero;
        _smoothedVelocity += (velocity - _smoothedVelocity) * dt * 10f;
        for (var i = 0; i < _chains.Count; i++)
        {
            _chains[i].ConstantVelocity = _smoothedVelocity * 0.5f;
        }

        _previousPosition = position;
    }
}
