/*
 * Turns a number into anchors and a pointer position into a number. Presses and drags go through
 * FollowPointer, which sets NormalizedValue, which sets Value; that path and SetValueWithoutNotify
 * meet in Set, which clamps, stores, redraws and perhaps notifies. ShowValue places the fill and
 * handle by anchors alone, so they keep their proportion when the parent is resized.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by stretching <see cref="FillRect"/> and
/// moving <see cref="HandleRect"/> inside their parents; pressing or dragging sets it when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;

    [SerializeField]
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        // Clamped on reading as well, because the limits are plain fields that may change after
        // the value was stored.
        get => Clamp(value);
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they count as 0. Reversed limits work: from 10 to
        // 0, a value of 7.5 gives 0.25.
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    /// <summary>
    /// Without the threshold, even a small movement after the press moves the handle.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // Math.Clamp throws when the lower limit exceeds the upper, so reversed limits are swapped
        // first.
        var (lo, hi) = MinValue <= MaxValue ? (MinValue, MaxValue) : (MaxValue, MinValue);
        // NaN and infinities become the lower limit. Rounding below sends halves to the even
        // number, so 2.5 becomes 2.
        v = float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        var changed = clamped != value;
        value = clamped;
        // Redrawn even when the value is unchanged, since the limits or direction may have
        // changed. The event comes last, so handlers read the new value.
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>
    /// At 0.25 left to right, the fill spans anchors 0 to 0.25 and the handle sits at 0.25; right
    /// to left, they are 0.75 to 1 and 0.75. The other axis stays stretched from 0 to 1.
    /// </summary>
    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }

            Show(FillRect, min, max);
        }

        if (HandleRect.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            Show(HandleRect, min, max);
        }
    }

    // A bar is given its value every frame, mostly the same one: anchors already shown are not set again (setting
    // them places the element afresh, which walks its parents).
    private static void Show(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (rect.AnchorMin != min)
        {
            rect.AnchorMin = min;
        }

        if (rect.AnchorMax != max)
        {
            rect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // The pointer is measured against the parent the anchors refer to, so the handle lands
        // under it.
        var area = (FillRect?.ParentRect ?? HandleRect?.ParentRect) ?? UiElement.EnsureRectTransform(GameObject);
        var canvas = UiElement.CanvasOf(area);
        if (canvas == null || !canvas.ScreenToLocal(area, eventData.Position, out var local))
        {
            return;
        }

        var rect = area.Rect;
        // In an area starting at -100 and 200 wide, a local x of -50 gives 0.25. Results outside 0
        // to 1 are clamped by NormalizedValue.
        var fraction = Vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        NormalizedValue = Reversed ? 1f - fraction : fraction;
    }
}
