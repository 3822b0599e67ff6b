/*
 * Builds a component by reflection through its parameterless constructor, public or not, and
 * reports a missing one as an ArgumentException naming the type.
 */
using Engine.Objects;

namespace Engine.Loop;

internal static class ComponentFactory
{
    public static Component Create(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new ArgumentException($"Component {type.FullName} needs a parameterless constructor.", nameof(type));
        }
    }
}
