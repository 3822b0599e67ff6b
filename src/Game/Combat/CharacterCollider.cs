using Engine.Objects;

namespace Game.Combat;

/// <summary>Sits on a child collider of the hero and lets enemy weapons recognise the hero.</summary>
public class CharacterCollider : Behaviour
{
    public PlayerScript? PlayerScript { get; private set; }

    protected override void Start() => PlayerScript = GetComponentInParent<PlayerScript>();
}
