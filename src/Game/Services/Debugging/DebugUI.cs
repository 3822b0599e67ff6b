/*
 * Shows the object factory's pool counters in a child text label. Start looks the label up once,
 * inactive children included, and Update then rewrites the whole text from fresh statistics.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.Core.Factory;

namespace Game.Services.Debugging;

/// <summary>A development label with the object factory's pool statistics, per frame.</summary>
public class DebugUI : Behaviour
{
    private Text? _textField;

    protected override void Start() => _textField = GetComponentInChildren<Text>(includeInactive: true);

    protected override void Update()
    {
        if (_textField == null)
        {
            return;
        }

        GameObjectFactory.Instance.GetStatistics(
            out var inUse, out var watched, out var free, out var pools, out var requests, out var allocations, out var frames);
        // Math.Max keeps the divisor at one or more, so a frame count of zero shows the plain
        // totals. The float cast keeps the fraction: 3 allocations over 2 frames show as 1.50.
        _textField.Content = string.Format(
            CultureInfo.InvariantCulture,
            "InUse:{0}\nWatched:{1}\nFree:{2}\nPool:{3}\nRequestCount:{4}\nAllocCount:{5}\nAllocPerFrame:{6:F2}\nReqPerFrame:{7:F2}",
            inUse,
            watched,
            free,
            pools,
            requests,
            allocations,
            (float)allocations / Math.Max(1, frames),
            (float)requests / Math.Max(1, frames));
    }
}
