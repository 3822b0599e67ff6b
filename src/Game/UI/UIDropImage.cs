/*
 * Builds and drives a square tile showing an icon and an amount. Build creates the child objects
 * in code and wires them into the public fields; each is null-checked on use, so a tile may lack
 * parts. Set fills the content, SetSideLength resizes it, and RewardAnim and ScaleAnim animate the
 * scale of the tile's own Transform. Both animations share _tween, so starting one kills the
 * other, and both run in unscaled time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Meta.Rewards;

namespace Game.UI;

/// <summary>An amount tile of the reward and loot screens: an icon over an optional background, and "x" + the amount.</summary>
public sealed class UIDropImage : Behaviour, IRewardItemUI
{
    public const float RewardPunchAmount = 0.4f;
    public const float ScaleAnimSeconds = 0.3f;

    public Image? image;
    public Text? amountText;
    public RectTransform? parentTransform;
    public RectTransform? backgroundTransform;
    public Image? background;

    /// <summary>Background side / tile side.</summary>
    public float backgroundRatio = 1f;

    private Tween? _tween;

    /// <summary>An amount tile of that side under the parent.</summary>
    public static UIDropImage Build(Transform parent, float side)
    {
        var root = ScreenKit.Rect("Amount Tile", parent, ScreenKit.Centre, Vector2.Zero, new Vector2(side, side));
        root.Pivot = ScreenKit.Centre;
        var back = ScreenKit.Icon("Background", root, ScreenKit.Centre, Vector2.Zero, side, ScreenKit.Sprites.GetDropSprite(DropImageRarity.Common));
        back.Type = ImageType.Sliced;
        back.PreserveAspect = false;
        var icon = ScreenKit.Icon("Icon", root, ScreenKit.Centre, new Vector2(0f, side * 0.12f), side * 0.6f, null);
        var amount = ScreenKit.LabelAt("Amount", root, new Vector2(0.5f, 0f), new Vector2(0f, side * 0.03f), new Vector2(side, side * 0.26f), string.Empty, KitText.Number);
        // A fifth of the side, but never below the kit's least size: a side of 200 asks for 40.
        amount.FontSize = (int)MathF.Max(ScreenKit.FontSize(KitText.Least), side * 0.2f);
        var tile = root.GameObject.AddComponent<UIDropImage>();
        tile.image = icon;
        tile.amountText = amount;
        tile.parentTransform = root;
        tile.backgroundTransform = back.RectTransform;
        tile.background = back;
        return tile;
    }

    public void Set(Sprite? sprite, int amount)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }

        if (amountText != null)
        {
            amountText.Content = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// backgroundSprite is assigned even when null; the two-argument overload leaves the background
    /// as it was.
    /// </summary>
    public void Set(Sprite? sprite, int amount, Sprite? backgroundSprite)
    {
        Set(sprite, amount);
        if (background != null)
        {
            background.Sprite = backgroundSprite;
        }
    }

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>A square of that side: the amount scaled by the change of width, the background at its ratio.</summary>
    public void SetSideLength(float length)
    {
        var tile = parentTransform ?? (RectTransform)Transform;
        // Must run before SizeDelta changes, as it needs the old width: going from 100 to 150
        // multiplies the text scale by 1.5. A zero width is skipped to avoid dividing by it.
        if (amountText != null && tile.Width > 0f)
        {
            amountText.Transform.LocalScale *= length / tile.Width;
        }

        tile.SizeDelta = new Vector2(length, length);
        if (backgroundTransform != null)
        {
            backgroundTransform.SizeDelta = new Vector2(backgroundRatio * length, backgroundRatio * length);
        }
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    public IEnumerator RewardAnim(float time)
    {
        // Completing the old tween leaves the scale at its end value, so the punch does not start
        // from a half-grown tile.
        _tween?.Kill(complete: true);
        var punch = Transform.PunchScale(new Vector3(RewardPunchAmount), time, 10, 0.8f).SetUnscaled().SetTarget(Transform);
        _tween = punch;
        // Waits on the local punch, since a later call may replace _tween.
        while (punch.IsActive)
        {
            yield return null;
        }
    }

    /// <summary>Grows from nothing to full size with an elastic ease.</summary>
    public void ScaleAnim()
    {
        // No need to complete here, because the scale is reset to zero next.
        _tween?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _tween = Transform.TweenScale(Vector3.One, ScaleAnimSeconds).SetEase(Ease.OutElastic).SetUnscaled().SetTarget(Transform);
    }

    protected override void OnDestroy() => _tween?.Kill();
}
