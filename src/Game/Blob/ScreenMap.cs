using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// A set's rectangle on screen (<see cref="Source"/>) and its slot in the atlas (<see cref="Destination"/>), both in
/// target texels; the slot is the source scaled by one factor on both axes. Pooled; a reused map keeps old values until
/// they are overwritten.
/// </summary>
public sealed class ScreenMap : IPoolObject
{
    public Rectangle Source;
    public Rectangle Destination;

    public int Index { get; set; } = -1;

    public void OnAllocated()
    {
    }

    public void OnReleased()
    {
    }
}
