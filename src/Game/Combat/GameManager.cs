using Engine.Objects;
using Game.Core.Events;

namespace Game.Combat;

/// <summary>The run controller.</summary>
public class GameManager : Behaviour
{
    /// <summary>The run's hub.</summary>
    public EventHub? EventHub { get; private set; }
}
