using Engine.Objects;

namespace Game.Combat.Player;

/// <summary>The player's animation driver, set up once and then told the state every frame.</summary>
public abstract class PlayerAnimation : Behaviour
{
    public abstract void Init(AnimState initialState, float speed);

    public abstract void SetState(AnimState state, float speed);

    public abstract void TriggerAnim(TriggeredAnim state);
}
