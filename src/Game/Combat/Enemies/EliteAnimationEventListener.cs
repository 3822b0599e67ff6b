using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>Receives the special enemies' animation events and hands them to their AI.</summary>
public class EliteAnimationEventListener : Behaviour
{
    public Action? StompEvent;
    public Action? JumpStartedEvent;

    public void OnStomp() => StompEvent?.Invoke();

    public void OnJump() => JumpStartedEvent?.Invoke();
}
