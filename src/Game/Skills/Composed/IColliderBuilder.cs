namespace Game.Skills.Composed;

/// <summary>Makes the hit shapes a lane of <see cref="ColliderBasedTargetGenerator"/> adds when its timer runs out.</summary>
public interface IColliderBuilder
{
    List<ICollider> CreateColliders();
}
