namespace Engine.Objects;

/// <summary>
/// Marks a non-public field as content: set from template files and copied when the object is cloned.
/// Public fields are content unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
