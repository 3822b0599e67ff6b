using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// Everything a graphic's mesh is built from, written value by value each frame and compared with what the last
/// build was made from: a graphic keeps its mesh while the values come in equal and in the same order. Floats compare
/// by their bits (NaN equals NaN), objects by reference.
/// </summary>
public sealed class MeshInputs
{
    private int[] _values = new int[24];
    private object?[] _objects = new object?[4];
    private int _valueCount;
    private int _objectCount;
    private int _lastValueCount = -1;
    private int _lastObjectCount = -1;
    private bool _changed;

    // The slot of the canvas being drawn, held only while the inputs are written.
    private MappingSlot? _mapping;

    internal MeshInputs()
    {
    }

    /// <summary>How the canvas maps to the screen this frame; null when the graphic has no canvas.</summary>
    public ScreenMapping? CanvasMapping => _mapping?.Value;

    /// <summary>The canvas mapping as a slot to read in place; null when the graphic has no canvas.</summary>
    internal MappingSlot? CanvasMappingSlot => _mapping;

    public void Add(int value)
    {
        if (_valueCount == _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
        }

        if (_values[_valueCount] != value)
        {
            _values[_valueCount] = value;
            _changed = true;
        }

        _valueCount++;
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Vector4 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(Rect value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(object? value)
    {
        if (_objectCount == _objects.Length)
        {
            Array.Resize(ref _objects, _objects.Length * 2);
        }

        if (!ReferenceEquals(_objects[_objectCount], value))
        {
            _objects[_objectCount] = value;
            _changed = true;
        }

        _objectCount++;
    }

    /// <summary>The mesh depends on something not written here (it must be built again every frame).</summary>
    public void Untracked() => _changed = true;

    internal void Begin(MappingSlot? canvasMapping)
    {
        _mapping = canvasMapping;
        _valueCount = 0;
        _objectCount = 0;
        _changed = false;
    }

    internal void NoteFor(DrawAhead ahead)
    {
        ahead.Note(this);
        ahead.Note<int>(_values, 2);
        ahead.Note<object?>(_objects);
    }

    /// <summary>Whether anything differs from the last frame's values; the new values are kept for the next comparison.</summary>
    internal bool End()
    {
        _mapping = null;
        var changed = _changed || _valueCount != _lastValueCount || _objectCount != _lastObjectCount;
        _lastValueCount = _valueCount;
        _lastObjectCount = _objectCount;

        // Objects past the end are let go, so the comparison holds no stale references alive.
        Array.Clear(_objects, _objectCount, _objects.Length - _objectCount);
        return changed;
    }
}
