namespace Game.Core.Pools;

/// <summary>A pooled fixed-size table of cells over one flat array, row by row: cell (x, y) is element x + y * dimX.</summary>
public sealed class Pooled2dArray<T> : IPoolObject
{
    private int _count;
    private T[]? _data;
    private (int X, int Y) _dim;

    public int Index { get; set; } = -1;

    public (int X, int Y) Dim => _dim;

    public T this[int x, int y]
    {
        get => _data![GetIndex(x, y)];
        set => _data![GetIndex(x, y)] = value;
    }

    /// <summary>Sets the dimensions; the array is reused while it is long enough, else replaced (nothing copied).</summary>
    public void Init(int dimX, int dimY)
    {
        _dim = (dimX, dimY);
        _count = dimX * dimY;
        if (_data == null || _data.Length < _count)
        {
            _data = new T[_count];
        }
    }

    public int GetIndex(int x, int y)
    {
        if ((uint)x >= (uint)_dim.X || (uint)y >= (uint)_dim.Y)
        {
            throw new IndexOutOfRangeException($"Cell ({x}, {y}) is outside the table's {_dim.X} x {_dim.Y} cells.");
        }

        return x + (y * _dim.X);
    }

    public void OnAllocated()
    {
    }

    /// <summary>Clears the cells; what they refer to is the holder's to release first.</summary>
    public void OnReleased()
    {
        _dim = (0, 0);
        if (_data != null)
        {
            Array.Clear(_data, 0, _count);
        }

        _count = 0;
    }
}
