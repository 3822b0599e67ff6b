using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>Receives the special enemies' animation events and hands them to their AI.</summary>
public class EliteAnimationEventListener : Behaviour
{
    public Action? StompEvent;
    public Action? JumpStartedEvent;

    public void OnStomp() => StompEvent?.Invoke();

    public void OnJump() => JumpStartedEvent?.Invoke();

    /// <summary>An event of the enemies' instanced clips, by its receiver's name; names it does not know are left alone.</summary>
    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(OnStomp):
                OnStomp();
                break;
            case nameof(OnJump):
                OnJump();
                break;
        }
    }
}
