using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Studio;
using Game.Meta.Tickets;
using Game.Skills;

namespace Game.UI.RunScreens;

/// <summary>Small pieces the run's screens share: display bars, outlined labels over the world, run icons, ad buttons.</summary>
public static class RunWidgets
{
    public const string IconFolder = "sprites/ui/run/";

    public static Sprite Icon(string name) => Sprite.Load(IconFolder + name + ".png");

    /// <summary>A slider that only shows a value: a rounded track and a fill in a palette role, neither taking taps.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ColorType fillRole, ColorType trackRole = ColorType.Background)
    {
        var track = ScreenKit.Panel(name, parent, anchor, position, size, trackRole);
        var fillArea = ScreenKit.Fill("Fill Area", track.Transform, 4f);
        var fill = UiElement.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = ScreenKit.RoundedSprite;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = ScreenKit.Color(fillRole);
        fillImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Transition = Transition.None;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>Coin icons that spread from where a reward was taken and fly to <paramref name="target"/> (the coin counter).</summary>
    public static UIParticle CoinParticles(RectTransform holder, GameObject? target)
    {
        var template = GameObject.CreateTemplate("Coin Particle");
        template.Layer = holder.GameObject.Layer;
        UiElement.EnsureRectTransform(template).SizeDelta = new Vector2(64f, 64f);
        var image = template.AddComponent<Image>();
        image.Sprite = ScreenKit.Sprites.CurrencyToSprite(CurrencyType.Money);
        image.RaycastTarget = false;
        var particles = holder.GameObject.AddComponent<UIParticle>();
        particles.particlePrefab = template;
        particles.parent = holder;
        particles.targetGameObject = target;
        particles.spread = 120f;
        particles.maxCount = 30;
        return particles;
    }

    /// <summary>A label with the dark outline of text over the world.</summary>
    public static Text Outlined(this Text text, float width = 3f)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = ScreenKit.Color(ColorType.Background).WithAlpha(0.9f);
        outline.EffectDistance = new Vector2(width, -width);
        return text;
    }

    /// <summary>A primary button for a rewarded ad: the ad mark on its left (the ticket while tickets are owned) and the caption.</summary>
    public static Button AdButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick, ColorType role = ColorType.Success)
    {
        var button = ScreenKit.Button(name, parent, anchor, position, size, caption, onClick, role);
        var label = button.GetComponentInChildren<Text>()!;
        label.RectTransform.SizeDelta = new Vector2(-(size.Y + 2f * ScreenKit.Spacing), 0f);
        label.RectTransform.AnchoredPosition = new Vector2(size.Y / 2f, 0f);
        ScreenKit.Icon("Ad", button.Transform, ScreenKit.Left, new Vector2(ScreenKit.Spacing, 0f), size.Y - 24f, Icon("ad")).GameObject.AddComponent<TicketImageSetter>();
        return button;
    }

    /// <summary>An image filling its parent, drawn as a radial fill from the top (a cooldown or a countdown).</summary>
    public static Image RadialFill(string name, Transform parent, Color color)
    {
        var image = ScreenKit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = ScreenKit.DotSprite;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0f;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
