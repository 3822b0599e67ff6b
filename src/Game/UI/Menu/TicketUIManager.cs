using System.Numerics;
using Engine.Objects;
using Game.Core.Events;
using Game.Meta.Tickets;
using Game.Skills;

namespace Game.UI.Menu;

/// <summary>The menu's ticket spend: every ticket spent flies from the middle of the screen to the top bar's ticket count and tears there.</summary>
public sealed class TicketUIManager : Behaviour
{
    public const float TicketSide = 160f;

    public TicketAnimation? ticketAnimationTemplate;
    public Transform? startTransform;
    public Transform? targetTransform;
    public float moveTime = 0.6f;
    public TicketImageSetter[] ticketImageSetters = [];

    private EventHub? _eventHub;

    /// <summary>The last ticket sent flying, or none.</summary>
    public TicketAnimation? LastFlight { get; private set; }

    public void Init(EventHub eventHub)
    {
        _eventHub = eventHub;
        eventHub.RegisterTo<CurrencyUpdateEvent>(TicketUpdate);
    }

    public void TicketUpdate(CurrencyUpdateEvent e)
    {
        if (e.CurrencyType == CurrencyType.Ticket && e.Amount < 0 && this.Exists())
        {
            Use();
        }
    }

    /// <summary>A flying ticket from the template at the origin, kept across a scene load until it has torn.</summary>
    public void Use()
    {
        if (ticketAnimationTemplate == null)
        {
            return;
        }

        var flying = Instantiate(ticketAnimationTemplate.GameObject, Vector3.Zero, Quaternion.Identity);
        flying.SetActive(true);
        DontDestroyOnLoad(flying);
        LastFlight = flying.GetComponent<TicketAnimation>()!;
        LastFlight.StartAnimation(targetTransform ?? Transform, moveTime);
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<CurrencyUpdateEvent>(TicketUpdate);
}
