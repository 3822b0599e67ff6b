using Engine.Objects;
using Engine.Physics;
using Game.Combat.Player;

namespace Game.Combat;

/// <summary>
/// Sits on a collider of the hero: enemy weapons recognise the hero through it, and it hands the hero the contacts
/// that do not reach the hero by themselves. The engine already tells a collider's body object of its contacts, so a
/// collider on the hero's own body needs no forwarding (it would count each contact twice).
/// </summary>
public class CharacterCollider : Behaviour
{
    private bool _forward;

    public PlayerScript? PlayerScript { get; private set; }

    protected override void Start()
    {
        PlayerScript = GetComponentInParent<PlayerScript>();
        var body = GetComponent<Collider>()?.AttachedRigidbody;
        _forward = PlayerScript != null && PlayerScript.GameObject != GameObject && body?.GameObject != PlayerScript.GameObject;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_forward)
        {
            PlayerScript!.HandleCollisionEnter(collision);
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (_forward)
        {
            PlayerScript!.HandleCollisionStay(collision);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (_forward)
        {
            PlayerScript!.HandleCollisionExit(collision);
        }
    }
}
