using System.Numerics;
using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>The ground ring that shows an enemy's attack range, sized in world units whatever the enemy's scale.</summary>
public class AttackRangePreviewScript : Behaviour
{
    private Vector3 _initialScale;

    public void SetRadius(float radius, Vector3 parentScale) =>
        Transform.LocalScale = _initialScale / parentScale * radius;

    protected override void Awake() => _initialScale = Transform.LossyScale;
}
