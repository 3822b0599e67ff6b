namespace Game.Core.Pools;

/// <summary>The same array list as <see cref="PooledList{T}"/>, constructed directly and never handed to a pool.</summary>
public sealed class SimplePooledList<T> : PooledListBase<T>
{
}
