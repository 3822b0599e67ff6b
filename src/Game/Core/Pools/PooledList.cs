namespace Game.Core.Pools;

/// <summary>
/// A growable array list that is itself pooled: take it with <see cref="ObjectPoolGroup.Allocate{T}"/>, give it back with
/// <see cref="ObjectPoolGroup.Release{T}"/>. It comes back empty with the capacity it grew to.
/// </summary>
public sealed class PooledList<T> : PooledListBase<T>, IPoolObject
{
}
