/*
 * Builds the run's overlay canvas in code: Build makes the canvas, calls the private Bar helper
 * once for experience and once for health, and hands each returned slider to the component that is
 * to drive it. The experience bar hangs from the canvas itself, while the health bar hangs from a
 * follower element that carries PlayerUI. Nothing is remembered between calls, so a second call of
 * Build would create a second canvas.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;
using Game.Combat.Player;

namespace App.Run;

/// <summary>The development run's two widgets: the experience bar along the top and the health bar over the hero.</summary>
public static class RunHud
{
    private static readonly Color Track = new(0.1f, 0.12f, 0.16f, 0.85f);

    public static void Build()
    {
        var canvas = new GameObject("Run HUD") { Layer = Layers.NameToLayer("UI") };
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        canvas.AddComponent<CanvasScaler>();

        var xp = Bar("XP Bar", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 28f), new Color(0.35f, 0.7f, 1f));
        xp.GameObject.AddComponent<XpBar>().Slider = xp;

        var follower = UiElement.Create("HP Follower", canvas.Transform);
        // Both anchors sit on the parent's (0, 0) corner, so the follower's anchored position
        // counts from that corner and not from the centre.
        follower.AnchorMin = follower.AnchorMax = Vector2.Zero;
        // Centred on the follower and raised by 130 units, the bar keeps this offset wherever the
        // follower is moved.
        var hp = Bar("HP Bar", follower, new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(120f, 16f), new Color(0.95f, 0.3f, 0.35f));
        follower.GameObject.AddComponent<PlayerUI>().Slider = hp;
    }

    /// <summary>A slider that only shows a value: a dark track and a fill, neither of which takes taps.</summary>
    private static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor)
    {
        var rect = UiElement.Create(name, parent);
        // Equal anchors form a point instead of a span, so SizeDelta below is the bar's whole
        // size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var track = rect.GameObject.AddComponent<Image>();
        track.Sprite = Sprite.Load("sprites/ui/panel.png");
        track.Color = Track;
        track.RaycastTarget = false;

        var fillArea = UiElement.Create("Fill Area", rect);
        fillArea.Stretch();
        var fill = UiElement.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = track.Sprite;
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Value = 0f;
        return slider;
    }
}
