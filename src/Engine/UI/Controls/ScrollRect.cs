/*
 * Scrolls a content rectangle by writing its AnchoredPosition. A drag is measured from the cursor
 * and content positions stored when it began, or is passed on to the parent view. LateUpdate then
 * glides or springs the content while no drag is held, samples velocity during one, and raises
 * OnValueChanged when the content has moved since the last late update. CalculateOffset gives the
 * correction that brings a proposed position back to the edges; it and the normalized positions
 * both measure with Bounds.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by drags (after the drag threshold) and the wheel, with
/// inertia and an elastic or clamped edge, on unscaled time. <see cref="Velocity"/> is in canvas units (reference
/// pixels) per second and may be read and set. With <see cref="ParentScrollRect"/> set, a drag across the axes this
/// view does not scroll goes to the parent instead (a list inside a pager). The drag handlers are virtual.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units per wheel notch at sensitivity 1.</summary>
    public const float WheelStep = 60f;

    public RectTransform? Content;

    /// <summary>The visible area; its own rectangle when unset.</summary>
    public RectTransform? Viewport;

    /// <summary>
    /// An axis switched off here keeps its place under drags, wheel and inertia, but the normalized
    /// setters still move it.
    /// </summary>
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity = 0.1f;

    /// <summary>
    /// When off, drags leave no velocity behind and an axis within its edges stops at once; the
    /// elastic spring still works.
    /// </summary>
    public bool Inertia = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    public float ScrollSensitivity = 1f;

    /// <summary>The scroll view that gets drags this one cannot use.</summary>
    public ScrollRect? ParentScrollRect;

    /// <summary>
    /// Cursor at the start of the drag, in the viewport's space, which moving the content does not
    /// shift.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The content's place as the last late update saw it; meaningless until _hasPrevious is set.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _hasPrevious;
    private bool _settling;

    /// <summary>
    /// Raised from LateUpdate, at most once per call, not at the moment a handler or setter moves
    /// the content.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The current drag is being handed to <see cref="ParentScrollRect"/>.</summary>
    public bool RouteToParent { get; private set; }

    public RectTransform ViewRect => Viewport.Exists() ? Viewport : UiElement.EnsureRectTransform(GameObject);

    /// <summary>0 at the left (bottom), 1 at the right (top) end of the content.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Stops a glide before the drag's owner is known. The parent is told as well because
    /// OnBeginDrag may still hand it the drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (ParentScrollRect.Exists())
        {
            ParentScrollRect.OnInitializePotentialDrag(eventData);
        }

        Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        var moved = eventData.Position - eventData.PressPosition;
        if (moved == Vector2.Zero)
        {
            // With no net travel since the press there is no direction to judge, so the latest
            // movement decides.
            moved = eventData.Delta;
        }

        // The larger component decides: in a vertical-only view a move of (30, 10) goes to the
        // parent, while (10, 30) and the tie (10, 10) stay here. Without a parent the view takes
        // the drag regardless.
        var across = (!Horizontal && MathF.Abs(moved.X) > MathF.Abs(moved.Y)) || (!Vertical && MathF.Abs(moved.X) < MathF.Abs(moved.Y));
        if (across && ParentScrollRect.Exists())
        {
            RouteToParent = true;
            ParentScrollRect.OnBeginDrag(eventData);
            return;
        }

        RouteToParent = false;
        BeginOwnDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (RouteToParent)
        {
            if (ParentScrollRect.Exists())
            {
                ParentScrollRect.OnDrag(eventData);
            }

            return;
        }

        OwnDrag(eventData);
    }

    /// <summary>
    /// Velocity is left as last sampled, which is what LateUpdate glides on after the release.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (RouteToParent)
        {
            if (ParentScrollRect.Exists())
            {
                ParentScrollRect.OnEndDrag(eventData);
            }
        }
        else
        {
            IsDragging = false;
        }

        RouteToParent = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!Content.Exists())
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // A view that scrolls only sideways takes the wheel's vertical notches as horizontal ones.
        // At sensitivity 1, a notch of +1 on a vertical view moves the content by -60, towards its
        // top end. Movement on a switched-off axis is dropped later by SetContentPosition.
        var step = new Vector2(Horizontal && !Vertical ? -delta.Y : delta.X, Vertical ? -delta.Y : 0f) * WheelStep * ScrollSensitivity;
        var position = Content.AnchoredPosition + step;
        if (MovementType == MovementType.Clamped)
        {
            // Only clamped views stop at the edge here; an elastic one may overshoot and is sprung
            // back by LateUpdate.
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void Awake() => UiElement.EnsureRectTransform(GameObject);

    /// <summary>
    /// A view shown during the pointer events (a button's click opens it) has not been laid out yet this frame: its
    /// first late update only takes the content's place, so the unsized content does not start an elastic fling.
    /// </summary>
    protected override void OnEnable() => _settling = true;

    /// <summary>
    /// Clears the drag and the glide, so that neither resumes when the view is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        IsDragging = false;
        RouteToParent = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!Content.Exists())
        {
            return;
        }

        if (_settling)
        {
            _settling = false;
            // Taking the current place as the previous one also keeps the first layout from being
            // reported as a scroll.
            _previousPosition = Content.AnchoredPosition;
            _hasPrevious = true;
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var anchored = Content.AnchoredPosition;
        // Runs for a content past its edge even at zero velocity, as it must still spring back or
        // be clamped. A zero time step is skipped.
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = anchored;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    // The target p + o is the place where the edge meets the viewport. The floor
                    // on Elasticity keeps the smoothing time above zero.
                    p = Mathx.SmoothDamp(p, p + o, ref v, Math.Max(0.0001f, Elasticity), dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a velocity of 1000 is 135 after one second, whether in 30 steps or 120.
                    // Decay alone would never reach zero, hence the cut below 1.
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                (position, velocity) = axis == 0 ? (position with { X = p }, velocity with { X = v }) : (position with { Y = p }, velocity with { Y = v });
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // The correction is computed for the proposed move, since Bounds still measures
                // the content where it was.
                position += CalculateOffset(position - anchored);
            }

            SetContentPosition(position);
        }

        anchored = Content.AnchoredPosition;
        if (IsDragging && Inertia && dt > 0f && _hasPrevious)
        {
            var fresh = (anchored - _previousPosition) / dt;
            // Blends towards the newest speed so that one uneven frame does not set the whole
            // fling. At dt = 0.02 the new sample weighs 0.2; from 0.1 seconds up it replaces the
            // old velocity.
            Velocity = Vector2.Lerp(Velocity, fresh, Math.Clamp(dt * 10f, 0f, 1f));
        }

        if (_hasPrevious && anchored != _previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }

        // Stores the place read before the event, so a move made by a handler is noticed in the
        // next late update.
        _previousPosition = anchored;
        _hasPrevious = true;
    }

    private void BeginOwnDrag(PointerEventData eventData)
    {
        // If the cursor cannot be mapped to the viewport, IsDragging is not set and OwnDrag
        // ignores the rest of the gesture.
        if (!Content.Exists() || !LocalCursor(eventData.Position, out _pointerStart))
        {
            return;
        }

        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    private void OwnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !Content.Exists() || !LocalCursor(eventData.Position, out var cursor))
        {
            return;
        }

        // Measured from the start of the drag rather than added up per event, so edge corrections
        // do not build up and the content returns under the cursor when it comes back.
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Puts the content exactly at the edge; the elastic case below then lets part of the
        // overshoot show again.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= Rubber(offset.X, view.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= Rubber(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// Damps the overshoot, keeping its sign: in a view of 100, pulling 50 too far shows about
    /// 21.6. However far the pull, the result stays below the view's size.
    /// </summary>
    private static float Rubber(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Gives the cursor in the viewport's space; false when there is no canvas or the canvas cannot
    /// map the point.
    /// </summary>
    private bool LocalCursor(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = UiElement.CanvasOf(this);
        return canvas != null && canvas.ScreenToLocal(ViewRect, screen, out local);
    }

    /// <summary>
    /// Content must exist, which the callers check first. Restores switched-off axes and skips the
    /// write when nothing changes.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>The viewport's and the content's boxes in the viewport's space; small content is widened around its pivot.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var viewRect = ViewRect;
        var view = viewRect.Rect;
        if (!Content.Exists())
        {
            return (view, view);
        }

        var box = Content.BoundsIn(viewRect);
        float minX = box.XMin, minY = box.YMin, maxX = box.XMax, maxY = box.YMax;
        var pivot = Content.Pivot;
        // Widening makes the box at least as large as the view, so small content has one resting
        // place. With 40 to spare, a pivot of 0.5 adds 20 on both sides; a pivot of 0 adds it all
        // at the far end, so the content rests against the left edge.
        var excessX = view.Width - (maxX - minX);
        if (excessX > 0f)
        {
            minX -= excessX * pivot.X;
            maxX += excessX * (1f - pivot.X);
        }

        var excessY = view.Height - (maxY - minY);
        if (excessY > 0f)
        {
            minY -= excessY * pivot.Y;
            maxY += excessY * (1f - pivot.Y);
        }

        return (view, Rect.MinMax(minX, minY, maxX, maxY));
    }

    /// <summary>
    /// Returns what to add to a move of delta so that no gap is left at an edge. With the view at 0
    /// to 100 and the content at 10 to 210, X is -10. Switched-off axes and unrestricted movement
    /// give zero.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || !Content.Exists())
        {
            return Vector2.Zero;
        }

        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.XMin + delta.X;
            var max = content.XMax + delta.X;
            if (min > view.XMin)
            {
                offset.X = view.XMin - min;
            }
            else if (max < view.XMax)
            {
                offset.X = view.XMax - max;
            }
        }

        if (Vertical)
        {
            var min = content.YMin + delta.Y;
            var max = content.YMax + delta.Y;
            if (max < view.YMax)
            {
                offset.Y = view.YMax - max;
            }
            else if (min > view.YMin)
            {
                offset.Y = view.YMin - min;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // With nothing hidden the division has no meaning, so the answer is just one end or the
        // other.
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // View 0 to 100 over content -50 to 250 hides 200, giving 50 / 200 = 0.25.
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>
    /// Inverse of GetNormalized. The value is not limited to 0 to 1, and non-finite values are
    /// ignored. It writes AnchoredPosition directly, so it works on switched-off axes too.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (!Content.Exists() || !float.IsFinite(value))
        {
            return;
        }

        var (view, content) = Bounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var target = (axis == 0 ? view.XMin : view.YMin) - value * hidden;
        var shift = target - (axis == 0 ? content.XMin : content.YMin);
        if (MathF.Abs(shift) < 0.0001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? position with { X = position.X + shift } : position with { Y = position.Y + shift };
    }
}
