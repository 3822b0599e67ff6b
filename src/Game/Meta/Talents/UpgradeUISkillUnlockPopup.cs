/*
 * Shows the result of a talent purchase. Create builds the view once and hides it; each Show fills
 * it for a talent, pops it in and scales the icon up from zero. When the icon's tween completes,
 * an event goes to the hub given to the latest Show. Show expects the level from before the
 * purchase and works out the next one itself.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Meta.Talents;

/// <summary>The talent just raised: its icon and name, its effect before and after; the end of the icon's animation is announced.</summary>
public sealed class UpgradeUISkillUnlockPopup : Behaviour
{
    public const float ImageSeconds = 0.5f;

    /// <summary>
    /// The view's root, not the object that carries this component; opening and closing switch only
    /// this.
    /// </summary>
    public GameObject? parent;
    public Image? icon;
    public Text? nameText;
    public Text? statText;
    public Text? currentText;
    public Text? nextText;

    /// <summary>
    /// Null until the first Show, which supplies it.
    /// </summary>
    private EventHub? _eventHub;
    private Tween? _tween;

    public bool IsOpen => parent != null && parent.ActiveSelf;

    public static UpgradeUISkillUnlockPopup Create(Transform layer)
    {
        var holder = ScreenKit.Fill("Talent Unlocked", layer);
        var popup = holder.GameObject.AddComponent<UpgradeUISkillUnlockPopup>();
        // The popup frame and the button at the bottom share the same Close handler.
        var view = ScreenKit.Popup("View", holder, new Vector2(880f, 900f), "TALENT UP!", popup.Close);
        popup.parent = view.Root.GameObject;
        // Has no sprite until Show sets the talent's icon.
        popup.icon = ScreenKit.Icon("Icon", view.Body, ScreenKit.Top, new Vector2(0f, -16f), 220f, null);
        popup.nameText = ScreenKit.LabelAt("Name", view.Body, ScreenKit.Top, new Vector2(0f, -260f), new Vector2(780f, 64f), string.Empty, KitText.Heading);
        popup.statText = ScreenKit.LabelAt("Stat", view.Body, ScreenKit.Top, new Vector2(0f, -330f), new Vector2(780f, 50f), string.Empty, KitText.Body, ColorType.TextSecondary);
        popup.currentText = ScreenKit.LabelAt("Current", view.Body, ScreenKit.Top, new Vector2(-180f, -400f), new Vector2(320f, 60f), string.Empty, KitText.Number);
        ScreenKit.LabelAt("Arrow", view.Body, ScreenKit.Top, new Vector2(0f, -400f), new Vector2(80f, 60f), ">", KitText.Heading, ColorType.TextSecondary);
        popup.nextText = ScreenKit.LabelAt("Next", view.Body, ScreenKit.Top, new Vector2(180f, -400f), new Vector2(320f, 60f), string.Empty, KitText.Number);
        ScreenKit.Button("Ok", view.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(480f, ScreenKit.PrimaryButtonHeight), "NICE", popup.Close, ColorType.Success);
        popup.parent.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Takes the level before the raise: after the first purchase of a talent it gets 0 and shows
    /// the effect of level 0 beside that of level 1.
    /// </summary>
    public void Show(UpgradeStatModifierData talent, int currentLevel, EventHub eventHub)
    {
        // Stored before the tween starts, because its completion reads the hub from this field.
        _eventHub = eventHub;
        parent?.SetActive(true);
        if (parent != null)
        {
            ScreenKit.PopIn(parent.Transform);
        }

        if (icon != null)
        {
            icon.Sprite = talent.UIIcon;
            // A tween left from an earlier Show would go on scaling the same icon and could
            // complete on its own, so it is stopped first.
            _tween?.Kill();
            icon.Transform.LocalScale = Vector3.Zero;
            // OutBack passes full size briefly before settling at 1. The completion call is what
            // announces the end of the animation, so without an icon no event is fired.
            _tween = icon.Transform.TweenScale(Vector3.One, ImageSeconds).SetEase(Ease.OutBack).SetUnscaled().SetTarget(icon.Transform).OnComplete(TalentImageAnimationFinish);
        }

        Set(nameText, talent.Name);
        Set(statText, StatTypeStringConverter.GetDisplayName(talent.StatType));
        Set(currentText, Effect(talent, currentLevel));
        // The raised effect gets the colour for increased values, which sets it apart from the
        // current one.
        Set(nextText, Effect(talent, currentLevel + 1).AddColor(ColorPalette.GetColor(ColorType.IncreaseValue)));
    }

    /// <summary>A talent's effect at a level, written with its own decimals; 0 below its first level.</summary>
    public static string Effect(UpgradeStatModifierData talent, int level) =>
        StatMethods.GetStatModifierDisplayString(talent.StatType, talent.ValueAt(level), StatDisplayHelper.GetDisplayType(talent.ModificationType), talent.decimalCount);

    /// <summary>
    /// Leaves the icon's tween alone; only the next Show and OnDestroy stop it.
    /// </summary>
    public void Close() => parent?.SetActive(false);

    /// <summary>The end of the icon's animation.</summary>
    public void TalentImageAnimationFinish() => _eventHub?.FireEvent(default(UpgradeTalentAnimationImageFinish));

    /// <summary>
    /// Keeps the tween from working on a destroyed icon or calling back into this popup.
    /// </summary>
    protected override void OnDestroy() => _tween?.Kill();

    /// <summary>
    /// A missing label is skipped, so the popup works with any of its texts left out.
    /// </summary>
    private static void Set(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
