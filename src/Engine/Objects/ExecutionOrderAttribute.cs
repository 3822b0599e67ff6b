namespace Engine.Objects;

/// <summary>
/// Order of a behaviour type within each frame phase: lower runs first, default 0; equal orders run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
