/*
 * Writes the entries of a payload into a live object through reflection. Apply passes each
 * non-null entry to ApplyEntry, which walks the path with Find and Read, computes the new value
 * from the operation and the JSON, and stores it with Write. Find checks each step against the
 * assembly of the model's runtime type, so that type decides what can be reached. No state is kept
 * between entries, but a later entry sees what the earlier ones wrote.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Sdk.Core.Logging;

namespace Sdk.Core.ServerStorage;

/// <summary>
/// Applies a collectible's changes to the data object by member path. Only data members are reachable: public
/// instance fields and properties, stepping only through objects of the data object's own assembly, ending at a
/// number, a text, a flag, an enumeration, a list or a data type. Nothing else (engine objects, types, delegates,
/// private state) can be written from the server.
/// </summary>
public static class CollectiblePayload
{
    private const string Tag = "BRONTEL-StorageManager";

    /// <summary>Applies each entry; one that cannot be applied is skipped with its error, the others still apply.</summary>
    public static void Apply(object model, IEnumerable<KV?> payload)
    {
        foreach (var entry in payload)
        {
            if (entry != null)
            {
                ApplyEntry(model, entry);
            }
        }
    }

    private static void ApplyEntry(object model, KV entry)
    {
        // "stats/health" gives two segments: the loop steps through "stats", and "health" is the
        // member to write. A null or empty key gives one empty segment, which Find refuses.
        var segments = (entry.key ?? string.Empty).Split('/');
        var dataAssembly = model.GetType().Assembly;
        object target = model;
        // Remembers each step's owner and member, which the write-back at the end needs when a
        // step holds a struct.
        var chain = new List<(object Owner, MemberInfo Member)>();
        for (var i = 0; i < segments.Length - 1; i++)
        {
            // A step whose current value is null ends the entry as well, with the same message;
            // objects on the way are not created.
            if (Find(target.GetType(), segments[i], dataAssembly, last: false) is not { } step || Read(step, target) is not { } next)
            {
                BrontelLog.LogError(Tag, "Member '" + segments[i] + "' not found.");
                return;
            }

            chain.Add((target, step));
            target = next;
        }

        var name = segments[^1];
        if (Find(target.GetType(), name, dataAssembly, last: true) is not { } member)
        {
            BrontelLog.LogError(Tag, "Member '" + name + "' not found.");
            return;
        }

        var type = TypeOf(member);
        // The current value is read before the operation is chosen, because an empty operation
        // adds to a number and replaces anything else. A nullable number that is null now counts
        // as not numeric, so it is replaced.
        var current = Read(member, target);
        var operation = entry.operation ?? string.Empty;
        object? result;
        try
        {
            switch (operation)
            {
                case "add":
                case "" when IsNumeric(current):
                    // The guard above belongs to the empty operation alone, so an explicit "add"
                    // can still arrive here with a value that is not numeric.
                    if (!IsNumeric(current))
                    {
                        BrontelLog.LogError(Tag, "Cannot perform 'add' operation on non-numeric type for key: " + entry.key);
                        return;
                    }

                    // The sum is made in decimal and then converted back to the member's type. For
                    // an int, 5 plus 2.5 gives 7.5 and is stored as 8, since the conversion rounds
                    // to the nearest whole number and ties go to the even one. A missing value
                    // converts to 0 and leaves the number as it was; a sum outside the type's
                    // range throws OverflowException, caught below.
                    var sum = Convert.ToDecimal(current, CultureInfo.InvariantCulture) + Convert.ToDecimal(ToValue(entry.value, typeof(decimal)), CultureInfo.InvariantCulture);
                    result = Convert.ChangeType(sum, type, CultureInfo.InvariantCulture);
                    break;
                case "set":
                case "":
                    result = ToValue(entry.value, type);
                    break;
                default:
                    BrontelLog.LogError(Tag, "Unknown operation: " + operation + " for key: " + entry.key);
                    return;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException or NotSupportedException)
        {
            // The conversion failed before Write was reached, so the member still has its old
            // value.
            BrontelLog.LogError(Tag, "Cannot convert the value for key: " + entry.key + " (" + e.Message + ")");
            return;
        }

        Write(member, target, result);

        // Values of structs on the way were copies: write them back up the chain.
        for (var i = chain.Count - 1; i >= 0 && TypeOf(chain[i].Member).IsValueType; i--)
        {
            // Reflection hands out a struct as a boxed copy, so the changed copy must be stored in
            // its owner. For "a/b/c" with a class a and a struct b, c is written to the copy of b,
            // the copy goes back into a, and the loop stops there because a is a reference.
            Write(chain[i].Member, chain[i].Owner, target);
            target = chain[i].Owner;
        }
    }

    /// <summary>
    /// Returns the member a path segment names, or null when the name is empty, the owner is not a
    /// data type or the member's type does not fit its place. Names are matched with their exact
    /// case.
    /// </summary>
    private static MemberInfo? Find(Type owner, string name, Assembly dataAssembly, bool last)
    {
        if (name.Length == 0 || !IsDataType(owner, dataAssembly))
        {
            return null;
        }

        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // A field is tried before a property. A property needs a public setter just when it is the
        // last segment, since a step on the way is normally only read.
        MemberInfo? member = owner.GetField(name, flags) is { IsInitOnly: false, IsLiteral: false } field ? field
            : owner.GetProperty(name, flags) is { CanRead: true } property && property.GetIndexParameters().Length == 0 && (!last || property.SetMethod is { IsPublic: true }) ? property
            : null;
        if (member == null)
        {
            return null;
        }

        var type = TypeOf(member);
        // The last segment must have a type that can take a value; a step before it must be a data
        // type, so that the walk can go on inside it.
        return last ? IsValueMember(type, dataAssembly) ? member : null
            : IsDataType(type, dataAssembly) ? member : null;
    }

    /// <summary>
    /// Accepts classes and structs declared in the model's own assembly, leaving out delegates,
    /// enumerations and primitives.
    /// </summary>
    private static bool IsDataType(Type type, Assembly dataAssembly) =>
        type.Assembly == dataAssembly && !typeof(Delegate).IsAssignableFrom(type) && (type.IsClass || (type.IsValueType && !type.IsPrimitive && !type.IsEnum));

    private static bool IsValueMember(Type type, Assembly dataAssembly)
    {
        // A nullable type is judged by the type it wraps.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain.IsPrimitive || plain.IsEnum || plain == typeof(string) || plain == typeof(decimal) || IsDataType(plain, dataAssembly))
        {
            return true;
        }

        if (plain.IsArray)
        {
            return IsValueMember(plain.GetElementType()!, dataAssembly);
        }

        // Generic collections pass when their type arguments do: Dictionary<string, List<int>> is
        // accepted, while List<object> is refused because object is outside the data assembly.
        return plain.IsGenericType && typeof(IEnumerable).IsAssignableFrom(plain)
            && plain.Namespace == "System.Collections.Generic"
            && plain.GetGenericArguments().All(a => IsValueMember(a, dataAssembly));
    }

    /// <summary>
    /// These four types decide whether an empty operation adds or replaces. A long is not among
    /// them, so an empty operation replaces it and "add" is refused.
    /// </summary>
    private static bool IsNumeric(object? value) => value is int or float or double or decimal;

    private static object? ToValue(JsonElement? value, Type type) =>
        value is { } element ? element.Deserialize(type, SdkJson.Options) : null;

    private static Type TypeOf(MemberInfo member) => member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private static object? Read(MemberInfo member, object owner) => member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);

    private static void Write(MemberInfo member, object owner, object? value)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(owner, value);
        }
        else if (member is PropertyInfo { SetMethod.IsPublic: true } property)
        {
            property.SetValue(owner, value);
        }
    }
}
