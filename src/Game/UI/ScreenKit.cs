using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using Game.Core;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// Builders of the screens' shared look: canvases, rounded panels, labels in the type scale, buttons with press
/// feedback, title rows with a close control, modal popups, icons, badges, scroll lists and toasts. Sizes are canvas
/// units of the 1080x1920 reference; colours are palette roles, never literals (see README.md in this folder).
/// </summary>
public static class ScreenKit
{
    public const string PalettePath = "data/ui/color-palette.json";
    public const string SpriteRepositoryPath = "data/ui/sprite-repository.json";

    /// <summary>Outer margin of a screen; spacing steps are multiples of 8.</summary>
    public const float Margin = 40f;

    public const float Spacing = 16f;

    /// <summary>The least height of anything a thumb presses.</summary>
    public const float TouchHeight = 96f;

    public const float PrimaryButtonHeight = 120f;

    /// <summary>Corner radius of panels and buttons.</summary>
    public const float Radius = 24f;

    /// <summary>Seconds of the pop-in of a popup.</summary>
    public const float PopupInTime = 0.25f;

    public const float ToastSeconds = 1.2f;

    /// <summary>The caption of a button whose press waits on something (an ad loading).</summary>
    public const string Loading = "LOADING...";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    private const string RoundedPath = "sprites/ui/kit/rounded.png";
    private const string OutlinePath = "sprites/ui/kit/outline.png";
    private const string DotPath = "sprites/ui/kit/dot.png";
    private const string ClosePath = "sprites/ui/icons/close.png";
    private const string LockPath = "sprites/ui/icons/lock.png";
    private const string FusePath = "sprites/ui/icons/fuse.png";
    private const string GreyShader = "shaders/ui/grey.fs";

    /// <summary>A rounded rectangle (white, so that images tint it), 9-sliced at the corner radius.</summary>
    public static Sprite RoundedSprite => Sliced(RoundedPath, Radius);

    /// <summary>The outline of <see cref="RoundedSprite"/>, 6 units wide.</summary>
    public static Sprite OutlineSprite => Sliced(OutlinePath, Radius);

    public static Sprite DotSprite => Sprite.Load(DotPath);

    public static Sprite LockSprite => Sprite.Load(LockPath);

    public static Sprite FuseSprite => Sprite.Load(FusePath);

    /// <summary>The grey look of disabled controls.</summary>
    public static UiMaterial GreyMaterial { get; } = CreateGrey();

    /// <summary>The shared sprites of currencies, rewards, chests and drop backgrounds.</summary>
    public static UISpriteRepository Sprites => Assets.Load<UISpriteRepository>(SpriteRepositoryPath);

    /// <summary>The palette's colour of a role; the palette asset is read once when no palette was initialised yet.</summary>
    public static Color Color(ColorType role)
    {
        if (ColorPalette.GetColor(ColorType.Text).A == 0f)
        {
            Assets.Load<ColorPalette>(PalettePath).Init();
        }

        return ColorPalette.GetColor(role);
    }

    public static Sprite Sliced(string path, float border) =>
        new(FileTexture.Load(path), border: new Vector4(border), name: Path.GetFileNameWithoutExtension(path));

    /// <summary>A screen-space canvas scaled from the reference resolution, on the interface layer.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name) { Layer = Layers.NameToLayer("UI") };
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        return (RectTransform)root.Transform;
    }

    /// <summary>An empty element at an anchor point, with its pivot there too.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiElement.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An empty element filling its parent, inset on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rect = UiElement.Create(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rect;
    }

    /// <summary>A rounded panel in a palette role.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ColorType role = ColorType.Panel)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = RoundedSprite;
        image.Type = ImageType.Sliced;
        image.Color = Color(role);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel filling its parent, inset on every side.</summary>
    public static Image FillPanel(string name, Transform parent, float inset = 0f, ColorType role = ColorType.Panel)
    {
        var image = Fill(name, parent, inset).GameObject.AddComponent<Image>();
        image.Sprite = RoundedSprite;
        image.Type = ImageType.Sliced;
        image.Color = Color(role);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label filling its parent, in a step of the type scale and a palette role; never a tap target.</summary>
    public static Text Label(string name, Transform parent, string content, KitText style = KitText.Body, ColorType role = ColorType.Text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiElement.Create(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = FontSize(style);
        text.FontStyle = style is KitText.Title or KitText.Heading or KitText.Number ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = alignment;
        text.Color = Color(role);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label in its own box at an anchor point.</summary>
    public static Text LabelAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, KitText style = KitText.Body, ColorType role = ColorType.Text, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(name, Rect(name + " Box", parent, anchor, position, size), content, style, role, alignment);

    /// <summary>Shrinks the text to fit its box, from its size down to the least readable one.</summary>
    public static Text BestFit(this Text text)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = text.FontSize;
        text.ResizeTextMinSize = FontSize(KitText.Least);
        return text;
    }

    public static int FontSize(KitText style) => style switch
    {
        KitText.Title => 64,
        KitText.Heading => 44,
        KitText.Body or KitText.Number => 34,
        KitText.Small => 28,
        KitText.Least => 24,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, null),
    };

    /// <summary>
    /// A rounded button with a caption: darker while held, a short punch on release, a click announcement named
    /// <paramref name="name"/> (see <see cref="PressFeedback"/>) and then <paramref name="onClick"/>.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick, ColorType role = ColorType.ButtonPrimary)
    {
        var button = PlainButton(name, parent, anchor, position, size, role);
        var label = Label("Caption", button.Transform, caption, KitText.Heading);
        label.RectTransform.SizeDelta = new Vector2(-2f * Spacing, 0f);
        label.BestFit();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A square button showing an icon (the close control, a sort toggle), with the same feedback.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Sprite icon, Action? onClick, ColorType role = ColorType.ButtonSecondary)
    {
        var button = PlainButton(name, parent, anchor, position, new Vector2(side, side), role);
        Icon("Icon", button.Transform, Centre, Vector2.Zero, side * 0.7f, icon);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A rounded button with nothing on it yet, for callers that lay out their own content.</summary>
    public static Button PlainButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ColorType role = ColorType.ButtonPrimary)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = RoundedSprite;
        image.Type = ImageType.Sliced;
        image.Color = Color(role);
        var button = image.GameObject.AddComponent<Button>();
        button.Colors.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        button.Colors.HighlightedColor = Engine.Mathematics.Color.White;
        button.Colors.DisabledColor = Engine.Mathematics.Color.White;
        image.GameObject.AddComponent<PressFeedback>().ButtonName = name;
        return button;
    }

    /// <summary>Enables or disables a button; a disabled one takes the grey look and says why when pressed.</summary>
    public static void SetEnabled(Button button, bool enabled, string? reasonWhenDisabled = null)
    {
        button.Interactable = enabled;
        if (button.TargetGraphic is { } graphic)
        {
            graphic.Material = enabled ? null : GreyMaterial;
        }

        if (button.GameObject.GetComponent<PressFeedback>() is { } feedback)
        {
            feedback.DisabledReason = reasonWhenDisabled;
        }
    }

    /// <summary>
    /// Shows at once that a press waits on something: the button reads <see cref="Loading"/> and takes no press until
    /// the wait is over, when it reads <paramref name="caption"/> again.
    /// </summary>
    public static void ShowWaiting(Button button, bool waiting, string caption)
    {
        button.Interactable = !waiting;
        if (button.GameObject.GetComponentInChildren<Text>() is { } label)
        {
            label.Content = waiting ? Loading : caption;
        }
    }

    /// <summary>A price as shown: as it is when the balance covers it, else in the insufficient colour.</summary>
    public static string PriceText(string price, bool affordable) => affordable ? price : price.AddColor(Color(ColorType.InsufficientBalance));

    /// <summary>
    /// The insufficient look of a price button the balance does not cover: the grey material and the price in the
    /// insufficient colour. It stays pressable (a press may lead to what is missing); <see cref="SetEnabled"/> stops it.
    /// </summary>
    public static void ShowPrice(Button button, Text? label, string price, bool affordable)
    {
        if (button.TargetGraphic is { } graphic)
        {
            graphic.Material = affordable ? null : GreyMaterial;
        }

        if (label != null)
        {
            label.Content = PriceText(price, affordable);
        }
    }

    /// <summary>An image of a sprite at its aspect in a square box; never a tap target.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Sprite? sprite, Color? tint = null)
    {
        var image = Rect(name, parent, anchor, position, new Vector2(side, side)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = tint ?? Engine.Mathematics.Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// An icon at the left end of a button, its caption moved to the right of it, so a long caption shrinks instead of
    /// running under the icon.
    /// </summary>
    public static Image CaptionIcon(string name, Button button, float side, Sprite? sprite, float inset = 24f)
    {
        var icon = Icon(name, button.Transform, Left, new Vector2(inset, 0f), side, sprite);
        if (button.GameObject.GetComponentInChildren<Text>() is { } caption)
        {
            var start = inset + side + (Spacing / 2f);
            caption.RectTransform.SizeDelta = new Vector2(-(start + Spacing), 0f);
            caption.RectTransform.AnchoredPosition = new Vector2((start - Spacing) / 2f, 0f);
        }

        return icon;
    }

    /// <summary>An on/off switch's look: a pill in the success colour when on, the locked grey when off, its knob at that end.</summary>
    public static SwitchKnob Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var track = Panel(name, parent, anchor, position, new Vector2(112f, 60f), ColorType.Locked);
        var knob = Icon("Knob", track.Transform, Centre, Vector2.Zero, 48f, DotSprite, Color(ColorType.Text));
        var look = track.GameObject.AddComponent<SwitchKnob>();
        look.track = track;
        look.knob = knob.RectTransform;
        look.onColor = Color(ColorType.Success);
        look.offColor = Color(ColorType.Locked);
        return look;
    }

    /// <summary>The icon of a currency (coin, gem, scroll, ticket).</summary>
    public static Image CurrencyIcon(string name, Transform parent, Vector2 anchor, Vector2 position, float side, CurrencyType currency) =>
        Icon(name, parent, anchor, position, side, Sprites.CurrencyToSprite(currency));

    /// <summary>One title per screen, top centre, and a close control top right when <paramref name="onClose"/> is given.</summary>
    public static TitleRow TitleRow(Transform parent, string title, Action? onClose)
    {
        var row = Rect("Title Row", parent, Top, new Vector2(0f, -Margin), new Vector2(0f, TouchHeight + Spacing));
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.SizeDelta = new Vector2(-2f * Margin, TouchHeight + Spacing);
        var label = Label("Title", row, title, KitText.Title);
        label.RectTransform.SizeDelta = new Vector2(-2f * (TouchHeight + Spacing), 0f);
        label.BestFit();
        var close = onClose == null ? null : IconButton("Close", row, Right, Vector2.Zero, TouchHeight, Sprite.Load(ClosePath), onClose);
        return new TitleRow(row, label, close);
    }

    /// <summary>A full-screen dim that takes every tap behind a popup; a tap on it runs <paramref name="onTap"/>.</summary>
    public static Image ModalDim(Transform parent, Action? onTap = null)
    {
        var rect = UiElement.Create("Dim", parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color(ColorType.ModalDim);
        image.RaycastTarget = true;
        if (onTap != null)
        {
            var button = image.GameObject.AddComponent<Button>();
            button.Transition = Transition.None;
            button.OnClick.AddListener(onTap);
        }

        return image;
    }

    /// <summary>
    /// A modal popup: the dim, a centred panel of <paramref name="size"/> with a title row, and a body below the row;
    /// the panel scales in from 0 with a slight overshoot on unscaled time. Destroy <see cref="KitPopup.Root"/> to close.
    /// </summary>
    public static KitPopup Popup(string name, Transform parent, Vector2 size, string title, Action? onClose)
    {
        var root = Fill(name, parent);
        ModalDim(root);
        var panel = Panel("Panel", root, Centre, Vector2.Zero, size);
        panel.RaycastTarget = true;
        var row = TitleRow(panel.Transform, title, onClose);
        var body = Fill("Body", panel.Transform, Margin);
        body.SizeDelta = new Vector2(-2f * Margin, -(2f * Margin + TouchHeight + 2f * Spacing));
        body.AnchoredPosition = new Vector2(0f, -(TouchHeight + 2f * Spacing) / 2f);
        PopIn(panel.Transform);
        return new KitPopup(root, panel.RectTransform, body, row);
    }

    /// <summary>Scales an element from 0 to 1 over <see cref="PopupInTime"/> with a slight overshoot, on unscaled time.</summary>
    public static Tween PopIn(Transform transform)
    {
        transform.KillTweens();
        transform.LocalScale = Vector3.Zero;
        return transform.TweenScale(Vector3.One, PopupInTime).SetEase(Ease.OutBack).SetUnscaled().SetTarget(transform);
    }

    /// <summary>A red dot with a white count, top right of its parent; hidden until shown.</summary>
    public static Badge Badge(Transform parent, float side = 44f)
    {
        var dot = Icon("Badge", parent, TopRight, new Vector2(side * 0.25f, side * 0.25f), side, DotSprite, Color(ColorType.Badge));
        var count = Label("Count", dot.Transform, string.Empty, KitText.Least);
        count.FontStyle = FontStyle.Bold;
        dot.GameObject.SetActive(false);
        return new Badge(dot, count);
    }

    /// <summary>
    /// A vertical scroll view filling <paramref name="parent"/> (inset), clipped to itself, whose content grows with
    /// its children; a grid of <paramref name="cell"/> cells when given, else a column of rows.
    /// </summary>
    public static ScrollRect ScrollList(string name, Transform parent, float inset, Vector2? cell = null, float spacing = Spacing)
    {
        var view = Fill(name, parent, inset);
        view.GameObject.AddComponent<RectMask>();
        var hit = view.GameObject.AddComponent<Image>();
        hit.Color = Engine.Mathematics.Color.Clear;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiElement.Create("Content", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        if (cell is { } size)
        {
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = size;
            grid.Spacing = new Vector2(spacing, spacing);
            grid.Padding = new RectOffset((int)spacing, (int)spacing, (int)spacing, (int)spacing);
            grid.ChildAlignment = TextAnchor.UpperCenter;
        }
        else
        {
            var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = spacing;
            column.ChildForceExpandHeight = false;
        }

        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// A short message in a small panel near the bottom, gone after <see cref="ToastSeconds"/> of real time. Given the
    /// element it explains (a pressed button), it stands just above that element, or below it when there is no room
    /// above, so it never covers it.
    /// </summary>
    public static Text Toast(Transform parent, string message, Transform? near = null)
    {
        var panel = Panel("Toast", parent, Bottom, new Vector2(0f, ToastHeight(parent, near)), new Vector2(760f, TouchHeight), ColorType.Divider);
        var text = Label("Message", panel.Transform, message, KitText.Body);
        text.BestFit();
        PopIn(panel.Transform);
        var target = panel.GameObject;
        Tweening.DelayedCall(ToastSeconds, () =>
        {
            if (target.Exists())
            {
                EngineObject.Destroy(target);
            }
        }).SetUnscaled().SetTarget(target);
        return text;
    }

    /// <summary>The bottom edge of a toast in its parent, above (or below) the element it explains.</summary>
    private static float ToastHeight(Transform parent, Transform? near)
    {
        const float Default = 360f;
        if (near is not RectTransform element || parent is not RectTransform screen)
        {
            return Default;
        }

        var box = element.BoundsIn(screen);
        var area = screen.Rect;
        var above = box.YMax - area.YMin + Spacing;
        return above + TouchHeight <= area.Height - Margin ? above : MathF.Max(Margin, box.YMin - area.YMin - Spacing - TouchHeight);
    }

    private static UiMaterial CreateGrey()
    {
        var material = new UiMaterial { Shader = GreyShader };
        material.SetFloat("strength", 1f);
        return material;
    }
}
