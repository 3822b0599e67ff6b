using System.Globalization;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Services;
using Game.Skills;

namespace Game.UI.InGame;

/// <summary>
/// One skill slot of the HUD or the pause menu: the icon, and for an active skill a radial fill of the cooldown left.
/// A cooldown shorter than <see cref="PulseBelow"/> seconds pulses instead of filling.
/// </summary>
public sealed class UICollectedSkill : Behaviour
{
    public const float PulseBelow = 0.11f;

    public Image? skillImage;
    public Image? cooldownImage;
    public Text? titleText;
    public Text? descriptionText;

    private IActiveSkill? _activeSkill;
    private bool _breatheInitiated;
    private Tween? _breatherSequence;

    public IActiveSkill? ActiveSkill => _activeSkill;

    /// <summary>Shows the slot with the skill's icon and follows the live skill's cooldown (none for a passive).</summary>
    public void Set(Engine.UI.Sprite? sprite, IActiveSkill? activeSkill)
    {
        GameObject.SetActive(true);
        if (skillImage != null)
        {
            skillImage.Sprite = sprite;
            skillImage.GameObject.SetActive(true);
        }

        _activeSkill = activeSkill;
    }

    /// <summary>The pause menu's form: icon, name with the level, and the description.</summary>
    public void Set(Engine.UI.Sprite? sprite, string title, string description, int level)
    {
        Set(sprite, null);
        if (titleText != null)
        {
            titleText.Content = LocalizationTextTable.GetText(title) + "\n" + LocalizationTextTable.GetText("LV.") + (level + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (descriptionText != null)
        {
            descriptionText.Content = LocalizationTextTable.GetText(description);
        }
    }

    /// <summary>An empty slot: no icon, no fill, no skill.</summary>
    public void Reset()
    {
        skillImage?.GameObject.SetActive(false);
        if (cooldownImage != null)
        {
            cooldownImage.FillAmount = 0f;
        }

        _activeSkill = null;
    }

    protected override void Update()
    {
        if (cooldownImage == null)
        {
            return;
        }

        if (_activeSkill == null)
        {
            cooldownImage.FillAmount = 0f;
            return;
        }

        if (!_activeSkill.IsOnPlayer)
        {
            return;
        }

        _activeSkill.GetCooldownInfo(out var cooldown, out var remaining);
        if (cooldown < PulseBelow)
        {
            if (_breatheInitiated)
            {
                return;
            }

            _breatheInitiated = true;
            cooldownImage.SetAlpha(0f);
            var pulse = Tweening.Sequence();
            pulse.Append(cooldownImage.TweenAlpha(0.25f, 0.3f)).Append(cooldownImage.TweenAlpha(0f, 0.3f));
            _breatherSequence = pulse.SetLoops(-1).SetTarget(this);
        }

        cooldownImage.FillAmount = cooldown > 0f ? remaining / cooldown : 0f;
    }

    protected override void OnDestroy() => _breatherSequence?.Kill();
}
