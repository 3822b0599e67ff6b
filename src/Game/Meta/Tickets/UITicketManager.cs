/*
 * Builds the ticket counter and launches a flying ticket when tickets are spent. Create lays out
 * the area, panel, icon and start point; Init subscribes to currency updates and passes the
 * services on to the TicketHolder, which keeps the number. A negative ticket update reaches Use,
 * which gives a new TicketAnimation its target and lets it run on its own.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core;
using Game.Core.Events;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Tickets;

/// <summary>The run's ticket counter: every ticket spent flies from <see cref="startPos"/> to the counter and tears there.</summary>
public sealed class UITicketManager : Behaviour
{
    public const float TicketSide = 160f;

    public GameObject? parent;
    public TicketHolder? ticketHolder;
    public Transform? startPos;
    public Transform? targetTransform;
    public float moveTime = 0.6f;

    private DataManager? _dataManager;

    /// <summary>The last ticket sent flying, or none.</summary>
    public TicketAnimation? LastFlight { get; private set; }

    /// <summary>A ticket counter at a corner of <paramref name="parent"/>, whose flights start at its middle.</summary>
    public static UITicketManager Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var area = ScreenKit.Rect("Tickets", parent, anchor, position, new Vector2(200f, 96f));
        var counter = area.GameObject.AddComponent<UITicketManager>();
        counter.parent = area.GameObject;
        var holder = ScreenKit.Panel("Count", area, ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 96f), ColorType.Panel);
        var icon = ScreenKit.Icon("Ticket", holder.Transform, ScreenKit.Left, new Vector2(8f, 0f), 80f, ScreenKit.Sprites.rewardedTicket);
        counter.ticketHolder = area.GameObject.AddComponent<TicketHolder>();
        // At a balance of 0 the holder hides this panel, not the area, so the two components on
        // the area stay active.
        counter.ticketHolder.parent = holder.GameObject;
        counter.ticketHolder.ticketCountText = ScreenKit.LabelAt("Amount", holder.Transform, ScreenKit.Right, new Vector2(-16f, 0f), new Vector2(100f, 80f), "0", KitText.Number);
        counter.targetTransform = icon.Transform;
        counter.startPos = ScreenKit.Rect("Start", parent, ScreenKit.Centre, Vector2.Zero, Vector2.One);
        return counter;
    }

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        _dataManager = dataManager;
        eventHub.RegisterTo<CurrencyUpdateEvent>(TicketUpdate);
        ticketHolder?.Init(dataManager, eventHub);
    }

    public void TicketUpdate(CurrencyUpdateEvent e)
    {
        // A negative Amount means spending, and one event makes one flight whatever its size: -3
        // sends one ticket, +2 none.
        if (e.CurrencyType == CurrencyType.Ticket && e.Amount < 0 && this.Exists())
        {
            Use();
        }
    }

    public void Use()
    {
        var start = startPos ?? Transform;
        var flight = TicketAnimation.Create(start.Position, start.Rotation, TicketSide);
        // The flight has to outlast a scene change, since it destroys itself only after moveTime
        // plus TearSeconds, by default 0.6 + 0.3 = 0.9 seconds.
        DontDestroyOnLoad(flight.GameObject);
        flight.StartAnimation(targetTransform ?? Transform, moveTime);
        LastFlight = flight;
    }
}
