using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Events;
using Game.Core.Studio;
using Game.UI;

namespace Game.Meta.Tickets;

/// <summary>
/// A spent ticket flying to its counter in unscaled time: its first child moves, turns and scales to the target,
/// then its animator plays "Tear" and <see cref="TicketTearEvent"/> goes out; the whole object is gone
/// <see cref="TearSeconds"/> after the flight. It survives a scene change in between.
/// </summary>
public sealed class TicketAnimation : Behaviour
{
    public const string ControllerPath = "data/animations/ticket/controller.json";
    public const string TearState = "Tear";
    public const float TearSeconds = 0.3f;
    public const int SortingOrder = 2500;

    public EventHubHolder? eventHubHolder;

    /// <summary>True once the tear has begun.</summary>
    public bool Torn { get; private set; }

    /// <summary>A flying ticket on a canvas of its own at a screen position, the ticket (two halves with their animator) its first child.</summary>
    public static TicketAnimation Create(Vector3 position, Quaternion rotation, float side)
    {
        var canvas = ScreenKit.Canvas("Flying Ticket", SortingOrder);
        var flying = canvas.GameObject.AddComponent<TicketAnimation>();
        flying.eventHubHolder = EventHubHolder.Shared;
        var ticket = ScreenKit.Rect("Ticket", canvas, ScreenKit.Centre, Vector2.Zero, new Vector2(side, side));
        ScreenKit.Icon("Left", ticket, ScreenKit.Centre, Vector2.Zero, side, Sprite.Load("sprites/tickets/ticket_left.png"));
        ScreenKit.Icon("Right", ticket, ScreenKit.Centre, Vector2.Zero, side, Sprite.Load("sprites/tickets/ticket_right.png"));
        var animator = ticket.GameObject.AddComponent<Animator>();
        animator.Controller = Assets.Load<AnimatorController>(ControllerPath);
        animator.UnscaledTime = true;
        ticket.Position = position;
        ticket.Rotation = rotation;
        return flying;
    }

    /// <summary>An inactive template of a flying ticket that starts in the middle of the screen.</summary>
    public static TicketAnimation CreateTemplate(float side)
    {
        var template = Create(Vector3.Zero, Quaternion.Identity, side);
        var ticket = (RectTransform)template.Transform.GetChild(0);
        ticket.AnchoredPosition = Vector2.Zero;
        ticket.LocalRotation = Quaternion.Identity;
        template.GameObject.SetActive(false);
        return template;
    }

    public void StartAnimation(Transform targetTransform, float moveTime)
    {
        var ticket = Transform.GetChild(0);
        ticket.TweenPosition(targetTransform.Position, moveTime).SetUnscaled().SetTarget(ticket);
        ticket.TweenRotation(targetTransform.Rotation, moveTime).SetUnscaled().SetTarget(ticket);
        ticket.TweenScale(targetTransform.LocalScale, moveTime).SetUnscaled().SetTarget(ticket).OnComplete(() =>
        {
            Torn = true;
            ticket.GameObject.GetComponent<Animator>()?.Play(TearState);
            (eventHubHolder ?? EventHubHolder.Shared).EventHub?.FireEvent(default(TicketTearEvent));
        });
        StartCoroutine(YurnCoroutine.Wait(moveTime + TearSeconds, () => Destroy(GameObject)));
    }
}
