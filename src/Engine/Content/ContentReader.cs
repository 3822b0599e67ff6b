/*
 * Turns parsed JSON into typed objects by recursion on the target type. Read picks the handler;
 * for a class, ReadComposite creates the instance and Populate looks up each key in ContentMembers
 * and calls Read again for its value. The context passed along collects the field path, so an
 * error names the exact spot. Readers is the only shared state; a type with a form of its own must
 * be registered before content that uses it is read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Reads JSON content into typed objects: numbers, strings, enums (by name or value), vectors, rotations (Euler degrees
/// or x,y,z,w), colours ("#RRGGBBAA" or [r,g,b,a]), arrays, lists, string-keyed dictionaries and classes
/// ("$type" picks a subtype). {"asset": path} loads a shared data asset, {"template": path} a template,
/// {"ref": "A/B"} an object of the template tree being read. Unknown keys are errors. Objects that implement
/// <see cref="IContentCheck"/> check themselves after their keys are read.
/// </summary>
public static class ContentReader
{
    /// <summary>
    /// In these entries "is var v" matches whatever ReadVector returns and serves to name the array
    /// inside an expression.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonElement, ContentReadContext, object?>> Readers = new()
    {
        [typeof(Vector2)] = (e, c) => ReadVector(e, c, 2) is var v ? new Vector2(v[0], v[1]) : default,
        [typeof(Vector3)] = (e, c) => ReadVector(e, c, 3) is var v ? new Vector3(v[0], v[1], v[2]) : default,
        [typeof(Vector4)] = (e, c) => ReadVector(e, c, 4) is var v ? new Vector4(v[0], v[1], v[2], v[3]) : default,
        [typeof(Quaternion)] = ReadQuaternion,
        [typeof(Color)] = ReadColor,
        [typeof(Rect)] = (e, c) => ReadVector(e, c, 4) is var v ? new Rect(v[0], v[1], v[2], v[3]) : default,
        [typeof(LayerMask)] = ReadLayerMask,
    };

    /// <summary>Adds a reader for a type that content files refer to in a form of its own (sprites, clips, sounds).</summary>
    public static void RegisterReader<T>(Func<JsonElement, ContentReadContext, T> reader)
    {
        // Registering a type again replaces its reader, built-in ones included.
        lock (Readers)
        {
            // The wrapping lambda boxes the result, because a delegate returning a value type
            // cannot be converted to one returning object.
            Readers[typeof(T)] = (e, c) => reader(e, c);
        }
    }

    /// <summary>
    /// The order of the tests matters. Registered readers come first, so that types such as Vector3
    /// are not read member by member, and ReadComposite comes last because it takes whatever no
    /// earlier test claimed.
    /// </summary>
    public static object? Read(JsonElement element, Type type, ContentReadContext context)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // Only a nullable value type turns null into "no value"; for "int?" the text 5 is then
            // read as a plain int.
            return element.ValueKind == JsonValueKind.Null ? null : Read(element, underlying, context);
        }

        Func<JsonElement, ContentReadContext, object?>? custom;
        // The lock covers the lookup alone. The reader runs outside it, since it may load files or
        // call Read again.
        lock (Readers)
        {
            Readers.TryGetValue(type, out custom);
        }

        if (custom != null)
        {
            // Null skips the reader for reference types, so readers of classes need not handle it.
            // A value type cannot be null, so its reader gets the element and decides.
            return element.ValueKind == JsonValueKind.Null && !type.IsValueType ? null : custom(element, context);
        }

        if (type == typeof(string))
        {
            return element.ValueKind switch
            {
                JsonValueKind.String => element.GetString(),
                JsonValueKind.Null => null,
                _ => throw context.Error($"expected text, got {Describe(element)}"),
            };
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw context.Error($"expected true or false, got {Describe(element)}"),
            };
        }

        if (type.IsEnum)
        {
            return ReadEnum(element, type, context);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(element, type, context);
        }

        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return ReadObjectReference(element, type, context);
        }

        if (type.IsArray)
        {
            // The length is unknown until the elements are read, so they are gathered in a list
            // first. A JSON null gives an empty array, as ReadList returns an empty list for it.
            var list = ReadList(element, type.GetElementType()!, context);
            var array = Array.CreateInstance(type.GetElementType()!, list.Count);
            list.CopyTo(array, 0);
            return array;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // A List serves all three declared types, since it implements both interfaces.
            if (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>))
            {
                return ReadList(element, type.GetGenericArguments()[0], context);
            }

            if (definition == typeof(Dictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            {
                return ReadDictionary(element, type, context);
            }
        }

        return ReadComposite(element, type, context);
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: for a reference type, a JSON null still
    /// comes back as null.
    /// </summary>
    public static T Read<T>(JsonElement element, ContentReadContext context) => (T)Read(element, typeof(T), context)!;

    /// <summary>Sets the members of <paramref name="target"/> named by the keys of a JSON object.</summary>
    public static void Populate(object target, JsonElement element, ContentReadContext context, IReadOnlySet<string>? skipKeys = null)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error($"expected an object, got {Describe(element)}");
        }

        // Uses the runtime type, so members of a subtype picked by "$type" are found as well.
        var members = ContentMembers.Of(target.GetType());
        foreach (var property in element.EnumerateObject())
        {
            // "$type" has already been used by ResolveType to choose the class; skipKeys names
            // keys the caller handles itself.
            if (property.Name == "$type" || (skipKeys != null && skipKeys.Contains(property.Name)))
            {
                continue;
            }

            // Runs before Push, so an unknown key is reported at the path of the object that holds
            // it, with the key named in the message.
            var member = members.Find(property.Name)
                ?? throw context.Error($"{target.GetType().Name} has no field '{property.Name}'");
            context.Push(property.Name);
            try
            {
                // Keys are applied in file order, so when a key is repeated the last value stays.
                member.Set(target, Read(property.Value, member.Type, context));
            }
            catch (ContentException)
            {
                // Passed on unchanged, because it already carries the deeper path where the fault
                // arose; wrapping it would put this outer path in front.
                throw;
            }
            catch (Exception e)
            {
                // Failures from setters or conversions know nothing of the file, so they gain its
                // name and the field path here, before the finally block pops the key.
                throw context.Error(e.Message, e);
            }
            finally
            {
                context.Pop();
            }
        }

        // Runs once the keys are set, so a check can compare several members. Nested objects are
        // read within the loop above and have therefore been checked before the object that holds
        // them.
        if (target is IContentCheck check)
        {
            check.CheckContent(context);
        }
    }

    private static object ReadComposite(JsonElement element, Type type, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null!;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error($"expected an object for {type.Name}, got {Describe(element)}");
        }

        // Counts as an asset reference only when "asset" is the sole key. {"asset": "a.json"}
        // loads the shared object, while {"asset": "a.json", "volume": 1} is read as an ordinary
        // object whose class needs members for both keys.
        if (element.TryGetProperty("asset", out var assetPath) && CountProperties(element) == 1)
        {
            if (assetPath.ValueKind != JsonValueKind.String)
            {
                throw context.Error("an asset reference needs a path");
            }

            // The result is the cached instance, shared with every other reference to the same
            // type and path.
            return Assets.Load(type, assetPath.GetString()!);
        }

        var concrete = ResolveType(element, type, context);
        // Typed as object so that a struct stays in one box: Populate changes that box by
        // reflection, and the same box is returned.
        object instance;
        try
        {
            instance = Activator.CreateInstance(concrete, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw context.Error($"{concrete.Name} needs a parameterless constructor");
        }

        Populate(instance, element, context);
        return instance;
    }

    /// <summary>
    /// Chooses the class to create: the declared type without "$type", otherwise the named one,
    /// which must be assignable to the declared type and concrete. Assets uses it too, for the root
    /// object of a data file.
    /// </summary>
    internal static Type ResolveType(JsonElement element, Type declared, ContentReadContext context)
    {
        if (!element.TryGetProperty("$type", out var typeName))
        {
            // An interface or abstract class cannot be instantiated, so the file has to name a
            // subtype.
            if (declared.IsAbstract || declared.IsInterface)
            {
                throw context.Error($"{declared.Name} is abstract; say which kind with \"$type\"");
            }

            return declared;
        }

        var name = typeName.GetString() ?? string.Empty;
        var found = ContentTypes.Find(name) ?? throw context.Error($"unknown type '{name}'");
        if (!declared.IsAssignableFrom(found))
        {
            throw context.Error($"type '{name}' is not a {declared.Name}");
        }

        if (found.IsAbstract)
        {
            throw context.Error($"type '{name}' is abstract");
        }

        return found;
    }

    private static IList ReadList(JsonElement element, Type elementType, ContentReadContext context)
    {
        // The element type is known only at run time, so the list is built by reflection and
        // filled through the untyped IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        if (element.ValueKind == JsonValueKind.Null)
        {
            return list;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw context.Error($"expected a list, got {Describe(element)}");
        }

        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // Index parts join without a dot in FieldPath: the parts "waves", "[2]" and "speed"
            // read as waves[2].speed.
            context.Push($"[{index++}]");
            list.Add(Read(item, elementType, context));
            context.Pop();
        }

        return list;
    }

    private static object ReadDictionary(JsonElement element, Type type, ContentReadContext context)
    {
        var arguments = type.GetGenericArguments();
        if (arguments[0] != typeof(string))
        {
            throw context.Error("only text-keyed tables can be read");
        }

        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(arguments))!;
        // Unlike a list, a table does not accept null: it must be an object, if only an empty one.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error($"expected an object, got {Describe(element)}");
        }

        foreach (var property in element.EnumerateObject())
        {
            context.Push(property.Name);
            // The indexer overwrites, so a repeated key keeps its last value instead of throwing
            // as Add would.
            dictionary[property.Name] = Read(property.Value, arguments[1], context);
            context.Pop();
        }

        return dictionary;
    }

    /// <summary>
    /// Resolves to an object that exists already and creates no copy: "ref" points into the tree
    /// being read, "template" at the cached root that Assets shares. If both keys are present,
    /// "ref" is used.
    /// </summary>
    private static object? ReadObjectReference(JsonElement element, Type type, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error($"expected {{\"ref\": path}} or {{\"template\": path}}, got {Describe(element)}");
        }

        GameObject target;
        if (element.TryGetProperty("ref", out var refPath))
        {
            // TreeRoot is null when the read is not part of a template, so there is nothing for
            // the path to start from.
            var root = context.TreeRoot ?? throw context.Error("\"ref\" is only meaningful inside a template");
            var path = refPath.GetString() ?? string.Empty;
            // An empty path or "." means the root itself; any other path is looked up from the
            // root's transform.
            var found = path is "" or "." ? root.Transform : root.Transform.Find(path);
            target = found?.GameObject ?? throw context.Error($"no object at '{path}' in the template");
        }
        else if (element.TryGetProperty("template", out var templatePath))
        {
            target = Assets.LoadTemplate(templatePath.GetString() ?? string.Empty);
        }
        else
        {
            throw context.Error("an object reference needs \"ref\" or \"template\"");
        }

        if (type == typeof(GameObject))
        {
            return target;
        }

        // A field typed as a component receives that component of the object found; an object
        // lacking it is an error, not a null.
        return target.GetComponent(type) ?? throw context.Error($"'{target.Name}' has no {type.Name}");
    }

    private static object ReadEnum(JsonElement element, Type type, ContentReadContext context)
    {
        // Numbers are not checked against the defined names, so combined flag values pass; a
        // fraction fails TryGetInt64 and ends in the error below.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number))
        {
            return Enum.ToObject(type, number);
        }

        // Names match without regard to case.
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), true, out var value))
        {
            return value!;
        }

        throw context.Error($"'{element}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    private static object ReadNumber(JsonElement element, Type type, ContentReadContext context)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw context.Error($"expected a number, got {Describe(element)}");
        }

        try
        {
            if (type == typeof(float))
            {
                return element.GetSingle();
            }

            if (type == typeof(double))
            {
                return element.GetDouble();
            }

            if (type == typeof(decimal))
            {
                return element.GetDecimal();
            }

            if (type == typeof(int))
            {
                return element.GetInt32();
            }

            if (type == typeof(long))
            {
                return element.GetInt64();
            }

            // The remaining number types, such as byte or short, go through decimal, and Convert
            // checks the range: 300 for a byte overflows and becomes the error below.
            return Convert.ChangeType(element.GetDecimal(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw context.Error($"{element.GetRawText()} does not fit a {type.Name}");
        }
    }

    private static float[] ReadVector(JsonElement element, ContentReadContext context, int size)
    {
        // Starts as zeros, which the object form relies on for components it leaves out.
        var values = new float[size];
        if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                // Stops at the first surplus item, before it could be written past the end; a list
                // that is too short is found after the loop.
                if (index >= size || item.ValueKind != JsonValueKind.Number)
                {
                    throw context.Error($"expected a list of {size} numbers");
                }

                values[index++] = item.GetSingle();
            }

            if (index != size)
            {
                throw context.Error($"expected a list of {size} numbers, got {index}");
            }

            return values;
        }

        if (element.ValueKind == JsonValueKind.Object)
        {
            string[] names = ["x", "y", "z", "w"];
            foreach (var property in element.EnumerateObject())
            {
                // Keys match in either case, and the index must lie below size: "z" is refused for
                // a Vector2. For a Vector3, {"y": 2} gives (0, 2, 0).
                var at = Array.IndexOf(names, property.Name.ToLowerInvariant());
                if (at < 0 || at >= size || property.Value.ValueKind != JsonValueKind.Number)
                {
                    throw context.Error($"unexpected '{property.Name}' in a vector");
                }

                values[at] = property.Value.GetSingle();
            }

            return values;
        }

        throw context.Error($"expected a vector, got {Describe(element)}");
    }

    private static object ReadQuaternion(JsonElement element, ContentReadContext context)
    {
        // Only a list of exactly four numbers is taken as a quaternion. Everything else is read as
        // three Euler angles, so an object with a "w" key is refused.
        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 4)
        {
            var v = ReadVector(element, context, 4);
            // Hand-written components rarely have length 1, which a rotation needs: (0, 0, 0, 2)
            // becomes (0, 0, 0, 1).
            return Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
        }

        var e = ReadVector(element, context, 3);
        return Mathx.Euler(e[0], e[1], e[2]);
    }

    private static object ReadColor(JsonElement element, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(element.GetString()!, out var parsed)
                ? parsed
                : throw context.Error($"'{element.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 3)
        {
            var rgb = ReadVector(element, context, 3);
            return new Color(rgb[0], rgb[1], rgb[2]);
        }

        // A list needs four numbers here. The object form takes the vector keys x, y, z and w, so
        // "r" or "a" as a key is an error.
        var v = ReadVector(element, context, 4);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    private static object ReadLayerMask(JsonElement element, ContentReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return new LayerMask(element.GetInt32());
        }

        // Anything but a number is read as a list of layer names, so a single name must also stand
        // in a list.
        var names = ReadList(element, typeof(string), context).Cast<string>().ToArray();
        try
        {
            return LayerMask.GetMask(names);
        }
        catch (ArgumentException e)
        {
            // Rethrown as a content error, so that the message gains the file and field path.
            throw context.Error(e.Message);
        }
    }

    private static int CountProperties(JsonElement element)
    {
        var count = 0;
        foreach (var _ in element.EnumerateObject())
        {
            count++;
        }

        return count;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"text \"{element.GetString()}\"",
        JsonValueKind.Number => $"number {element.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString().ToLowerInvariant(),
    };
}
