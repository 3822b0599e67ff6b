namespace Game.Core.Pools;

/// <summary>A plain object lent by an <see cref="ObjectPool{T}"/>; the pool tells it when it is lent and taken back.</summary>
public interface IPoolObject
{
    /// <summary>Slot in the pool's lent table while lent, -1 while free. Written by the pool only.</summary>
    int Index { get; set; }

    void OnAllocated();

    void OnReleased();
}
