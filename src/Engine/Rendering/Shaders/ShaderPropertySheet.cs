using System.Numerics;

namespace Engine.Rendering.Shaders;

/// <summary>
/// Named shader inputs in the order they were first set. Vector arrays are copied into storage the sheet keeps and reuses,
/// so refilling a sheet every frame allocates nothing once its arrays have grown.
/// </summary>
public sealed class ShaderPropertySheet
{
    private readonly List<string> _names = [];
    private readonly List<int> _ids = [];
    private readonly List<ShaderPropertyValue> _values = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4[]> _arrayStorage = new(StringComparer.Ordinal);

    public int Count => _names.Count;

    public string NameAt(int index) => _names[index];

    /// <summary>The process-wide number of the input's name (see <see cref="ShaderPropertyIds"/>).</summary>
    internal int IdAt(int index) => _ids[index];

    public ShaderPropertyValue ValueAt(int index) => _values[index];

    public bool TryGet(string name, out ShaderPropertyValue value)
    {
        if (_index.TryGetValue(name, out var i))
        {
            value = _values[i];
            return true;
        }

        value = default;
        return false;
    }

    public bool Contains(string name) => _index.ContainsKey(name);

    internal void Set(string name, ShaderPropertyValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Set(name, -1, value);
    }

    internal void SetArray(string name, ReadOnlySpan<Vector4> values) => SetArray(name, -1, values);

    /// <summary>Sets an input whose number is known (-1: look it up); copies between sheets skip the process-wide look-up.</summary>
    internal void Set(string name, int id, ShaderPropertyValue value)
    {
        if (_index.TryGetValue(name, out var i))
        {
            _values[i] = value;
            return;
        }

        _index[name] = _names.Count;
        _names.Add(name);
        _ids.Add(id >= 0 ? id : ShaderPropertyIds.Id(name));
        _values.Add(value);
    }

    private void SetArray(string name, int id, ReadOnlySpan<Vector4> values)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_arrayStorage.TryGetValue(name, out var storage) || storage.Length < values.Length)
        {
            storage = new Vector4[Math.Max(values.Length, 1)];
            _arrayStorage[name] = storage;
        }

        values.CopyTo(storage);
        Set(name, id, ShaderPropertyValue.OfArray(storage, values.Length));
    }

    internal void Clear()
    {
        _names.Clear();
        _ids.Clear();
        _values.Clear();
        _index.Clear();
    }

    /// <summary>
    /// Makes this sheet an independent copy of <paramref name="other"/>. A sheet refilled from the same kind of sheet
    /// every frame already holds its names in order: then only the values are taken.
    /// </summary>
    internal void CopyFrom(ShaderPropertySheet other)
    {
        if (!HoldsNamesOf(other))
        {
            Clear();
            SetAll(other);
            return;
        }

        for (var i = 0; i < other._values.Count; i++)
        {
            var value = other._values[i];
            if (value.Type == ShaderPropertyType.VectorArray)
            {
                SetArray(other._names[i], other._ids[i], value.Array.AsSpan(0, value.Count));
            }
            else
            {
                _values[i] = value;
            }
        }
    }

    /// <summary>Lets go of the textures set here, keeping the names (and so the fast refill of <see cref="CopyFrom"/>).</summary>
    internal void ForgetTextures()
    {
        for (var i = 0; i < _values.Count; i++)
        {
            if (_values[i].Texture != null)
            {
                _values[i] = ShaderPropertyValue.OfTexture(null);
            }
        }
    }

    /// <summary>Replaces the value at <paramref name="index"/>, whose name the caller knows.</summary>
    internal void SetValueAt(int index, ShaderPropertyValue value) => _values[index] = value;

    /// <summary>Sets every value of <paramref name="other"/> here, over any of the same name.</summary>
    internal void SetAll(ShaderPropertySheet other)
    {
        for (var i = 0; i < other._names.Count; i++)
        {
            var value = other._values[i];
            if (value.Type == ShaderPropertyType.VectorArray)
            {
                SetArray(other._names[i], other._ids[i], value.Array.AsSpan(0, value.Count));
            }
            else
            {
                Set(other._names[i], other._ids[i], value);
            }
        }
    }

    private bool HoldsNamesOf(ShaderPropertySheet other)
    {
        if (_names.Count != other._names.Count)
        {
            return false;
        }

        for (var i = 0; i < _names.Count; i++)
        {
            if (!string.Equals(_names[i], other._names[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
