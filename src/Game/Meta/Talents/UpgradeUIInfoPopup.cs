/*
 * Shows a single reusable bubble at a given position. Create builds a root of zero size with the
 * panel standing on it and leaves it inactive. Show moves the root to the position, shifts only
 * the panel sideways to fit the screen, and scales the root up from zero. Show, Hide and OnDestroy
 * share one tween and stop it before going on.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Meta.Talents;

/// <summary>The talent panel's info bubble: a name and a description at a cell, kept inside the screen, growing in.</summary>
public sealed class UpgradeUIInfoPopup : Behaviour
{
    public const float GrowSeconds = 0.3f;

    public RectTransform? background;
    public Text? nameText;
    public Text? descriptionText;

    /// <summary>Canvas units kept free between the bubble and the screen's side.</summary>
    public float borderOffset = 24f;

    /// <summary>
    /// Overshoots to 1.08 at 70% of the time, about 0.21 s of the 0.3 s, and then settles at 1.
    /// </summary>
    public AnimationCurve ease = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));

    private Tween? _tween;

    public bool IsShown => GameObject.ActiveSelf;

    public static UpgradeUIInfoPopup Create(Transform layer)
    {
        var root = ScreenKit.Rect("Talent Info", layer, ScreenKit.Centre, Vector2.Zero, Vector2.Zero);
        var popup = root.GameObject.AddComponent<UpgradeUIInfoPopup>();
        var panel = ScreenKit.Panel("Background", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560f, 200f), ColorType.Divider);
        // With the pivot at its bottom centre, the panel stands on the root and grows upwards out
        // of the position.
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        popup.background = panel.RectTransform;
        popup.nameText = ScreenKit.LabelAt("Name", panel.Transform, ScreenKit.Top, new Vector2(0f, -20f), new Vector2(520f, 56f), string.Empty, KitText.Heading);
        popup.descriptionText = ScreenKit.LabelAt("Description", panel.Transform, ScreenKit.Top, new Vector2(0f, -84f), new Vector2(520f, 96f), string.Empty, KitText.Small);
        root.GameObject.SetActive(false);
        return popup;
    }

    public void Show(Vector3 position, string name, string description)
    {
        GameObject.SetActive(true);
        Transform.Position = position;
        if (nameText != null)
        {
            nameText.Content = name;
        }

        if (descriptionText != null)
        {
            descriptionText.Content = description;
        }

        if (background != null)
        {
            background.AnchoredPosition = Vector2.Zero;
            // Has to be read before LocalScale is set to zero below, because the lossy scale
            // includes it and the shift is divided by it.
            var scale = Transform.LossyScale.X;
            var half = ((background.Width / 2f) + borderOffset) * scale;
            // At scale 1 on a screen 1080 wide, half is 560 / 2 + 24 = 304, so x stays within
            // 304..776; a position at 100 moves the panel 204 to the right. The MathF.Max keeps
            // the upper bound from dropping below the lower one on a narrow screen, where
            // Math.Clamp would throw.
            var x = Math.Clamp(position.X, half, MathF.Max(half, Screen.Width - half));
            background.AnchoredPosition = new Vector2((x - position.X) / scale, 0f);
        }

        _tween?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _tween = Transform.TweenScale(Vector3.One, GrowSeconds).SetEase(ease).SetUnscaled().SetTarget(Transform);
    }

    public void Hide()
    {
        _tween?.Kill();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Stops the growth so that the tween does not go on with a destroyed transform.
    /// </summary>
    protected override void OnDestroy() => _tween?.Kill();
}
