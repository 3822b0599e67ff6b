/*
 * Builds tweens that drive one property of an interface element. Each method passes Tweening.To a
 * getter and a setter closed over the element, with the end value and the duration, then ties the
 * tween to the element through SetTarget. The tween is returned for the caller to configure
 * further, and nothing is kept here.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tweens;

/// <summary>Tweens of interface elements; the element is their target.</summary>
public static class UiTweens
{
    /// <summary>
    /// The setter reads the colour afresh at each write and replaces only its alpha, so red, green
    /// and blue set by other code meanwhile are kept.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float endValue, float duration) =>
        Tweening.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with an alpha tween running on the
    /// same graphic.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweening.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Leaves the graphics' own colours alone: a group at 0.5 inside another at 0.5 gives its
    /// graphics 0.25.
    /// </summary>
    public static Tween TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Tweening.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);

    public static Tween TweenFillAmount(this Image image, float endValue, float duration) =>
        Tweening.To(() => image.FillAmount, f => image.FillAmount = f, endValue, duration).SetTarget(image);

    /// <summary>Tweens the size delta (the size itself for elements whose anchors meet).</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweening.To(() => rect.SizeDelta, s => rect.SizeDelta = s, endValue, duration).SetTarget(rect);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweening.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);

    public static Tween TweenNormalizedPosition(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tweening.To(() => scroll.NormalizedPosition, p => scroll.NormalizedPosition = p, endValue, duration).SetTarget(scroll);

    public static Tween TweenHorizontalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tweening.To(() => scroll.HorizontalNormalizedPosition, p => scroll.HorizontalNormalizedPosition = p, endValue, duration).SetTarget(scroll);

    public static Tween TweenVerticalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tweening.To(() => scroll.VerticalNormalizedPosition, p => scroll.VerticalNormalizedPosition = p, endValue, duration).SetTarget(scroll);
}
