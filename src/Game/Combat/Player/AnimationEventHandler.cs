using Engine.Objects;

namespace Game.Combat.Player;

/// <summary>Receives the animation clips' named events.</summary>
public class AnimationEventHandler : Behaviour
{
    /// <summary>The clips name this event; nothing reacts to a limb touching the ground.</summary>
    public void OnLimbTouchedGround(string limbName)
    {
    }
}
