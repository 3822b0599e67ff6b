namespace Game.Skills.Composed;

/// <summary>A builder that makes no hit shapes.</summary>
public sealed class ForwardLinearGenerator : IColliderBuilder
{
    public List<ICollider> CreateColliders() => [];
}
