using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Core.Factory;

/// <summary>Development overlay: the object factory's statistics with instances made and requests per frame.</summary>
public sealed class GameObjectFactoryStatisticsLabel : Behaviour
{
    /// <summary>Top-left corner of the label, in window pixels from the top-left.</summary>
    public Vector2 Position = new(16f, 96f);

    protected override void LateUpdate()
    {
        GameObjectFactory.Instance.GetStatistics(
            out var inUse, out var watched, out var free, out var pools, out var requests, out var allocations, out var frames);
        var perFrame = Math.Max(1, frames);
        DevGui.Label(Position, string.Create(
            CultureInfo.InvariantCulture,
            $"pools {pools}  in use {inUse}  watched {watched}  free {free}  made {allocations} ({(float)allocations / perFrame:0.00}/frame)  requests {requests} ({(float)requests / perFrame:0.00}/frame)  frames {frames}"));
    }
}
