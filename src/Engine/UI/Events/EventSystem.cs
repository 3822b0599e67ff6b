using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI.Events;

/// <summary>
/// Routes the primary pointer to interface objects once a frame, before the behaviours' updates: raycasts every
/// graphic under it, decides <see cref="Engine.Input.Input.IsPointerOverUi"/>, then sends down, up, click (on release
/// over the object that took the press, when no drag took over), enter and exit, drag (after
/// <see cref="PixelDragThreshold"/> pixels; the drag object keeps the pointer until release) and scroll events.
/// </summary>
public static class EventSystem
{
    private static readonly List<RaycastResult> Hits = new(16);
    private static readonly List<GameObject> Hovered = new(8);
    private static readonly List<GameObject> HoverChain = new(8);
    private static readonly UiRaycaster Raycaster = new();
    private static PointerEventData _pointer = new();
    private static Vector2 _lastPosition;
    private static bool _hasLastPosition;

    /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
    public static float PixelDragThreshold { get; set; } = 10f;

    /// <summary>When false no interface events are sent and the pointer is never over the interface.</summary>
    public static bool Enabled { get; set; } = true;

    public static PointerEventData Pointer => _pointer;

    /// <summary>The graphics hit at the last routing, topmost first.</summary>
    public static IReadOnlyList<RaycastResult> LastHits => Hits;

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<RaycastResult> results) => Raycaster.RaycastAll(Canvas.Roots, screen, results);

    /// <summary>True when the pointer was over a raycast-target graphic at this frame's routing.</summary>
    public static bool IsPointerOverGameObject() => Hits.Count > 0;

    internal static void Reset()
    {
        Hits.Clear();
        Hovered.Clear();
        _pointer = new PointerEventData();
        _hasLastPosition = false;
        PixelDragThreshold = 10f;
        Enabled = true;
    }

    internal static void Process(List<Canvas> roots)
    {
        var position = Input.Input.PointerPosition;
        var data = _pointer;
        data.Reset();
        data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        data.Position = position;
        data.ScrollDelta = new Vector2(0f, Input.Input.ScrollDelta);

        Hits.Clear();
        if (Enabled)
        {
            Raycaster.RaycastAll(roots, position, Hits);
        }

        data.CurrentRaycast = Hits.Count > 0 ? Hits[0] : default;
        Input.Input.IsPointerOverUi = Hits.Count > 0 || Immediate.Gui.IsPointerOver(position);
        if (!Enabled)
        {
            return;
        }

        var current = data.CurrentRaycast.GameObject;
        if (Input.Input.GetPointerButtonDown(0))
        {
            Press(data, current);
        }

        if (Input.Input.GetPointerButtonUp(0))
        {
            Release(data, current);
        }

        Hover(data, current);
        if (Input.Input.GetPointerButton(0))
        {
            DragStep(data);
        }

        if (data.ScrollDelta != Vector2.Zero && current != null)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(current, data, static (h, d) => h.OnScroll(d));
        }
    }

    private static void Press(PointerEventData data, GameObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.ClickTime = Time.UnscaledElapsed;
        data.ClickCount = 1;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private static void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.PointerDrag != null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        // The press is over: its hit would otherwise keep the pressed screen reachable after its scene is gone.
        data.EligibleForClick = false;
        data.PressRaycast = default;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private static void DragStep(PointerEventData data)
    {
        if (data.PointerDrag == null)
        {
            return;
        }

        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).LengthSquared();
            if (data.UseDragThreshold && moved < PixelDragThreshold * PixelDragThreshold)
            {
                return;
            }

            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
        {
            // The drag takes the pointer: the pressed object is released without a click.
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.PointerDrag != null && data.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private static void Hover(PointerEventData data, GameObject? current)
    {
        var chain = HoverChain;
        chain.Clear();
        for (var t = current?.Transform; t != null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }

        for (var i = Hovered.Count - 1; i >= 0; i--)
        {
            if (i >= Hovered.Count)
            {
                continue;
            }

            var old = Hovered[i];
            if (!chain.Contains(old))
            {
                Hovered.RemoveAt(i);
                ExecuteEvents.Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!Hovered.Contains(chain[i]))
            {
                Hovered.Add(chain[i]);
                ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        data.PointerEnter = current;
    }
}
