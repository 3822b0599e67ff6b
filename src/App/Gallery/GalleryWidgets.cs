/*
 * Builds UI elements for the gallery in layers: Rect places an empty element, Box puts a sliced
 * image on it, and Button adds a click handler and a caption to a box. Label stands apart,
 * stretching over its parent instead of taking a position. Panel and ButtonSprite load once, when
 * the class is initialised, and are shared by the boxes that use them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace App.Gallery;

/// <summary>Small constructors for the gallery's elements, in canvas units of the 1080x1920 reference.</summary>
internal static class GalleryWidgets
{
    public static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.24f, 0.95f);
    public static readonly Color Accent = new(0.29f, 0.62f, 1f);

    public static Sprite Panel { get; } = Sliced("sprites/ui/panel.png", 16);

    public static Sprite ButtonSprite { get; } = Sliced("sprites/ui/button.png", 20);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiElement.Create(name, parent);
        // Both anchors sit on one point, so SizeDelta is the element's full size and does not vary
        // with the parent's.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiElement.Create(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        // Text lets presses through; otherwise a caption stretched over a button could catch the
        // press meant for it.
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick)
    {
        var image = Box(name, parent, anchor, position, size, Accent, ButtonSprite);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("Caption", image.Transform, caption, 40).FontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>
    /// One border width serves all four sides, and the sprite is named after the file, such as
    /// panel for sprites/ui/panel.png.
    /// </summary>
    public static Sprite Sliced(string path, float border) => new(FileTexture.Load(path), border: new Vector4(border), name: Path.GetFileNameWithoutExtension(path));
}
