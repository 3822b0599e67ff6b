/*
 * Tracks registered toggles and, when one reports turning on, turns the others off.
 */
using Engine.Objects;

namespace Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff;

    private readonly List<Toggle> _toggles = [];

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Any(static t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        // Unregister removes a single entry, so a duplicate would outlive it.
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        // Turning a toggle off raises its event, whose handlers may register or unregister
        // toggles; looping over a copy keeps that from breaking the enumeration.
        foreach (var other in _toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
            {
                other.IsOn = false;
            }
        }
    }
}
