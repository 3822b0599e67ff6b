/*
 * Maps the keys of a content file to setters on a type, found by reflection. Of builds the map
 * once per type and caches it; ContentReader.Populate then calls Find for each key and uses the
 * member's Type to read the value and Set to store it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// The members a content file may set on a type: its content fields, for behaviours "enabled", and for plain
/// classes also public settable properties. Keys match case-insensitively, with or without a leading underscore.
/// </summary>
internal sealed class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, ContentMembers> Cache = new();
    private readonly Dictionary<string, Member> _byName = new(StringComparer.OrdinalIgnoreCase);

    private ContentMembers(Type type)
    {
        foreach (var field in ContentFields.Of(type))
        {
            Add(field.Name, new Member(field.FieldType, field.SetValue));
        }

        if (typeof(Behaviour).IsAssignableFrom(type))
        {
            Add("enabled", new Member(typeof(bool), (target, value) => ((Behaviour)target).Enabled = (bool)value!));
        }
        else if (!typeof(EngineObject).IsAssignableFrom(type))
        {
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                // Set passes no index arguments, so indexers are left out.
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    Add(property.Name, new Member(property.PropertyType, property.SetValue));
                }
            }
        }
    }

    public static ContentMembers Of(Type type) => Cache.GetOrAdd(type, static t => new ContentMembers(t));

    public Member? Find(string key)
    {
        if (_byName.TryGetValue(key, out var member))
        {
            return member;
        }

        // Key "speed" tries speed, then _speed, then m_speed. Prefixes are only added: "_speed"
        // does not find a field named speed.
        return _byName.TryGetValue("_" + key, out member) || _byName.TryGetValue("m_" + key, out member) ? member : null;
    }

    /// <summary>
    /// The first entry wins: fields are added before properties, so a field hides a property whose
    /// name differs only in case.
    /// </summary>
    private void Add(string name, Member member) => _byName.TryAdd(name, member);

    internal sealed record Member(Type Type, Action<object, object?> Set);
}
