namespace Game.Core.Events;

/// <summary>Marks a value record that travels on the <see cref="EventHub"/>.</summary>
public interface IEvent
{
}
