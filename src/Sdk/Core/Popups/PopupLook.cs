/*
 * Builds popup pieces as engine objects: Frame makes the sized panel, and the other builders hang
 * labels, dividers, buttons and check boxes on it through Box, which sets anchor, pivot, size and
 * position. Frame comes first, because Label and Line take their width from the panel's SizeDelta.
 * Text and dividers are placed down from the panel's top edge, while buttons and check boxes are
 * placed up from its bottom edge. Sprites load on first use and are then shared between popups.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Sdk.Core.Popups;

/// <summary>
/// The SDK popups' shared look, in units of the popup canvas (1170 x 2532): a rounded dark panel, a bold title,
/// body text with blue links, a wide primary button and quieter secondary ones. Every popup template is built
/// from these pieces, so the screens read as one.
/// </summary>
public static class PopupLook
{
    public const float PanelWidth = 1010f;
    /// <summary>
    /// Labels and dividers lose this on both sides, so on a panel of the default width they are
    /// 1010 - 2 * 56 = 898 wide.
    /// </summary>
    public const float Margin = 56f;
    public const float ButtonHeight = 132f;
    public const int TitleSize = 72;
    public const int BodySize = 44;
    public const int SmallSize = 34;
    public const int ButtonTextSize = 46;

    public static readonly Color Panel = Hex("232838");
    public static readonly Color Row = Hex("2E3444");
    public static readonly Color Divider = Hex("3C4258");
    public static readonly Color Ink = Hex("F2F2F2");
    public static readonly Color SecondaryInk = Hex("A9AFBF");
    /// <summary>
    /// The same blue as HyperlinkUtils.LinkColour; change both together, or links and primary
    /// buttons will differ.
    /// </summary>
    public static readonly Color Primary = Hex("4A9EFF");
    public static readonly Color Secondary = Hex("3C4258");
    public static readonly Color Success = Hex("5BE35B");
    public static readonly Color Danger = Hex("FF4B4B");

    /// <summary>
    /// Filled on first use and kept for the process, so a change to one of these sprites shows in
    /// every piece that uses it.
    /// </summary>
    private static Sprite? _panelSprite;
    private static Sprite? _buttonSprite;
    private static Sprite? _checkSprite;

    public static Sprite PanelSprite => _panelSprite ??= Sliced("sprites/ui/panel.png", 16);

    public static Sprite ButtonSprite => _buttonSprite ??= Sliced("sprites/ui/button.png", 20);

    public static Sprite CheckSprite => _checkSprite ??= new Sprite(FileTexture.Load("sprites/ui/check.png"), name: "check");

    /// <summary>The popup's root: a centred panel of the given height that scales in when shown.</summary>
    public static RectTransform Frame(Transform parent, string name, float height, float width = PanelWidth)
    {
        var rect = UiElement.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = PanelSprite;
        image.Type = ImageType.Sliced;
        image.Color = Panel;
        rect.GameObject.AddComponent<PopupScaleIn>();
        return rect;
    }

    /// <summary>
    /// The anchor's Y is also the pivot's Y, so position is measured to the matching edge: with
    /// anchor (0.5, 1) a Y of -56 puts the top edge 56 below the parent's top, and with (0.5, 0) a
    /// Y of 84 puts the bottom edge 84 above its bottom. The pivot's X stays centred, so a caller
    /// that places by the left edge has to reset it.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiElement.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, anchor.Y);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A label at a distance from the panel's top, across the panel's width less the margins.</summary>
    public static Text Label(string name, RectTransform panel, float top, float height, int size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rect = Box(name, panel, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(panel.SizeDelta.X - 2 * Margin, height));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        // A plain label must not take clicks meant for what lies behind it; Body turns this back
        // on for its links.
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        // Keeps the lower bound from passing the upper one: size 44 may shrink to 28, while size
        // 20 stays at 20.
        text.ResizeTextMinSize = Math.Min(size, 28);
        text.ResizeTextMaxSize = size;
        return text;
    }

    /// <summary>
    /// The title takes 96 units, so with the default top of 56 it ends 152 below the panel's top.
    /// </summary>
    public static Text Title(RectTransform panel, string content, float top = Margin)
    {
        var title = Label("Title", panel, top, 96, TitleSize, TextAnchor.MiddleCenter);
        title.FontStyle = FontStyle.Bold;
        title.Content = content;
        return title;
    }

    /// <summary>Body text that may carry links: it takes clicks so that its links can be tapped.</summary>
    public static Text Body(RectTransform panel, float top, float height, int size = BodySize)
    {
        var body = Label("Content", panel, top, height, size);
        body.RaycastTarget = true;
        body.LineSpacing = 1.15f;
        return body;
    }

    /// <summary>
    /// The top is the divider's upper edge; it is 4 units thick.
    /// </summary>
    public static Image Line(RectTransform panel, float top)
    {
        var rect = Box("Divider", panel, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(panel.SizeDelta.X - 2 * Margin, 4));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Divider;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button placed by its centre relative to the panel's bottom centre.</summary>
    public static Button Button(string name, RectTransform panel, string caption, Vector2 centreFromBottom, float width, bool primary = true)
    {
        // Box places the bottom edge here, so half the height comes off the centre: a centre at Y
        // 150 gives a bottom edge at 150 - 66 = 84.
        var rect = Box(name, panel, new Vector2(0.5f, 0f), centreFromBottom - new Vector2(0f, ButtonHeight / 2), new Vector2(width, ButtonHeight));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ButtonSprite;
        image.Type = ImageType.Sliced;
        image.Color = primary ? Primary : Secondary;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<PopupButtonFeedback>();
        var label = UiElement.Create("Label", rect);
        label.Stretch();
        // Once stretched, the size is relative to the button, so the caption area is 32 narrower
        // and 16 shorter than the button; Stretch has to run first.
        label.SizeDelta = new Vector2(-32, -16);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = ButtonTextSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Ink;
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 28;
        text.ResizeTextMaxSize = ButtonTextSize;
        return button;
    }

    /// <summary>A check box with its caption to the right, placed by its left centre from the panel's bottom left.</summary>
    public static Toggle Checkbox(RectTransform panel, string caption, Vector2 leftFromBottom, float width)
    {
        var row = Box("Checkbox", panel, new Vector2(0f, 0f), Vector2.Zero, new Vector2(width, 96));
        // Box left the pivot at the bottom centre; moving it to the left centre makes
        // leftFromBottom the middle of the row's left edge.
        row.Pivot = new Vector2(0f, 0.5f);
        row.AnchoredPosition = leftFromBottom;
        // An invisible graphic over the whole row takes the click, so tapping the caption works as
        // well as tapping the box; the graphics inside ignore raycasts.
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The box is 84 wide and centred at 48, so it spans 6 to 90 and leaves 22 before the
        // caption at 112.
        var boxRect = Box("Box", row, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(84, 84));
        boxRect.Pivot = new Vector2(0.5f, 0.5f);
        boxRect.AnchoredPosition = new Vector2(48f, 0f);
        var box = boxRect.GameObject.AddComponent<Image>();
        box.Sprite = ButtonSprite;
        box.Type = ImageType.Sliced;
        box.Color = Row;
        box.RaycastTarget = false;
        var check = Box("Check", boxRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        check.Pivot = new Vector2(0.5f, 0.5f);
        check.AnchoredPosition = Vector2.Zero;
        var mark = check.GameObject.AddComponent<Image>();
        mark.Sprite = CheckSprite;
        mark.Color = Success;
        mark.RaycastTarget = false;
        // Starting at 112 with a width of width - 120, the caption ends 8 short of the row's right
        // edge.
        var label = Box("Caption", row, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width - 120, 96));
        label.Pivot = new Vector2(0f, 0.5f);
        label.AnchoredPosition = new Vector2(112f, 0f);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = SmallSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Ink;
        text.RaycastTarget = false;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        row.GameObject.AddComponent<PopupButtonFeedback>();
        return toggle;
    }

    /// <summary>The first label among a button's children, where its caption is.</summary>
    public static Text? LabelOf(Component? button) => button?.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped constant shows
    /// as a white part.
    /// </summary>
    private static Color Hex(string rgb) => Color.TryParseHex(rgb, out var c) ? c : Color.White;

    /// <summary>
    /// One border width serves all four sides, so the corners keep their shape when the piece is
    /// resized.
    /// </summary>
    private static Sprite Sliced(string path, float border) => new(FileTexture.Load(path), border: new Vector4(border), name: Path.GetFileNameWithoutExtension(path));
}
