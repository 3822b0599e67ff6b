using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Meta.Rewards;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Items;

/// <summary>
/// An item tile of the inventory, fuse, chest, quest and reward screens: the rarity's frame, the item's icon, its slot
/// in the rarity colour and its level. With a tap callback the tile is pressable and announces the tap.
/// </summary>
public class ItemUI : Behaviour, IRewardItemUI
{
    public const float PunchAmount = 0.2f;
    public const float PunchSeconds = 0.3f;
    public const float RewardPunchAmount = 0.4f;

    /// <summary>The inner layout's own side; <see cref="SetSideLength"/> scales it to the tile.</summary>
    public const float BaseSide = 200f;

    public RectTransform? content;
    public Image? rarityImage;
    public Image? iconImage;
    public Image? slotImage;
    public Text? levelText;
    public Button? button;
    public EventHubHolder? eventHubHolder;

    private Action<ItemUI>? _clickCallBack;
    private Tween? _punch;
    private bool _listening;

    /// <summary>The item shown; none before <see cref="Set"/>.</summary>
    public Item? Item { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Set(Item item, Sprite? raritySprite, Sprite? iconSprite, Sprite? slotSprite, int level, Color rarityColor, Action<ItemUI>? clickCallBack)
    {
        Item = item;
        if (rarityImage != null)
        {
            rarityImage.Sprite = raritySprite;
            rarityImage.Color = Color.White;
        }

        if (iconImage != null)
        {
            iconImage.Sprite = iconSprite;
        }

        if (slotImage != null)
        {
            slotImage.Sprite = slotSprite;
            slotImage.Color = rarityColor;
        }

        if (levelText != null)
        {
            levelText.Content = "Lv " + level.ToString(CultureInfo.InvariantCulture);
            levelText.Color = rarityColor;
        }

        _clickCallBack = clickCallBack;
        if (button != null)
        {
            button.Interactable = clickCallBack != null;
            if (!_listening)
            {
                button.OnClick.AddListener(Click);
                _listening = true;
            }
        }
    }

    /// <summary>Makes the tile a square of that side, its layout scaled along.</summary>
    public void SetSideLength(float side)
    {
        RectTransform.SizeDelta = new Vector2(side, side);
        if (content != null)
        {
            content.LocalScale = new Vector3(side / BaseSide, side / BaseSide, 1f);
        }
    }

    public void PunchAnim()
    {
        _punch?.Kill(complete: true);
        _punch = Transform.PunchScale(new Vector3(PunchAmount), PunchSeconds, 10, 0.8f).SetUnscaled().SetTarget(Transform);
    }

    /// <summary>The tap: the callback with this tile, a medium haptic, and the tap announcement when there is a callback.</summary>
    public void Click()
    {
        _clickCallBack?.Invoke(this);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
        if (_clickCallBack != null)
        {
            (eventHubHolder ?? EventHubHolder.Shared).EventHub?.FireEvent(new ItemUIClickEvent(this));
        }
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    public IEnumerator RewardAnim(float time)
    {
        _punch?.Kill(complete: true);
        var punch = Transform.PunchScale(new Vector3(RewardPunchAmount), time, 10, 0.8f).SetUnscaled().SetTarget(Transform);
        _punch = punch;
        while (punch.IsActive)
        {
            yield return null;
        }
    }

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    protected override void OnDestroy() => _punch?.Kill();
}
