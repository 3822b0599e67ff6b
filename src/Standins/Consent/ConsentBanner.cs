/*
 * Builds the consent dialog from UI objects and turns a press into an answer for
 * ConsentPlatformService. The platform calls Create, which fills in the fields and then runs Build
 * for one layer. Pressing More rebuilds the same canvas as the second layer; the other choices go
 * to the platform's Answer, which stores them, destroys this banner and calls back whoever opened
 * it. The button and switch maps describe only the layer now shown, because Build empties them
 * first.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Standins.Consent;

/// <summary>
/// The consent platform's banner, drawn over everything: the first layer asks once (more, deny all, accept all);
/// "more" and the second layer list each service with a switch and save the choice.
/// </summary>
public sealed class ConsentBanner : Behaviour
{
    public const int SortingOrder = 2100;
    public const string Title = "We value your privacy";
    public const string Message =
        "We and our partners use data to run and improve the game, to measure it and to show ads. "
        + "Accept all, deny all, or choose service by service under More. You can change this later in the privacy settings.";

    /// <summary>
    /// Used as the anchor for each element, so the positions in this class are offsets from the
    /// middle of the parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Panel = Hex("141C2E");
    private static readonly Color Accent = Hex("00D0FC");
    private static readonly Color Quiet = Hex("2E3A52");
    private static Sprite? _rounded;

    private readonly Dictionary<ConsentButtonType, Button> _buttons = [];
    private readonly Dictionary<string, Toggle> _switches = new(StringComparer.Ordinal);
    private ConsentPlatformService _platform = null!;
    private FirstLayerStyle? _style;
    /// <summary>
    /// Read only by the second layer; the platform passes false when it opens the first.
    /// </summary>
    private bool _closeButton;
    /// <summary>
    /// The canvas's own rectangle. Build removes its children but leaves it in place, so the layer
    /// can change without a new canvas.
    /// </summary>
    private RectTransform _root = null!;

    public bool IsSecondLayer { get; private set; }

    /// <summary>The switch of a service on the second layer, or null.</summary>
    public Toggle? SwitchFor(string templateId) => _switches.GetValueOrDefault(templateId);

    /// <summary>The button of that kind on the layer shown, or null.</summary>
    public Button? ButtonFor(ConsentButtonType type) => _buttons.GetValueOrDefault(type);

    internal static ConsentBanner Create(ConsentPlatformService platform, bool secondLayer, FirstLayerStyle? style, bool closeButton)
    {
        var canvasObject = new GameObject("ConsentBannerCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        var banner = canvasObject.AddComponent<ConsentBanner>();
        // The fields must be set before Build, which reads the style, the root and, for the second
        // layer, the platform and the close-button flag.
        banner._platform = platform;
        banner._style = style;
        banner._closeButton = closeButton;
        banner._root = canvas.RectTransform;
        banner.Build(secondLayer);
        return banner;
    }

    /// <summary>
    /// Loaded on first use and then shared by later banners. The border of 20 on each side keeps
    /// the corners in shape when the sliced sprite is stretched.
    /// </summary>
    private static Sprite Rounded => _rounded ??= new Sprite(FileTexture.Load("sprites/ui/button.png"), border: new Vector4(20), name: "rounded");

    /// <summary>
    /// Text that cannot be parsed gives white here, while HexOr gives its caller's fallback, for
    /// null as well.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;

    private static Color HexOr(string? text, Color fallback) => text != null && Color.TryParseHex(text, out var c) ? c : fallback;

    private void Build(bool secondLayer)
    {
        IsSecondLayer = secondLayer;
        _buttons.Clear();
        _switches.Clear();
        // Counts down so that the remaining indexes stay valid if a child leaves the list. Each
        // child is switched off first, so the old layer does not show beside the new one should
        // its destruction come later.
        for (var i = _root.ChildCount - 1; i >= 0; i--)
        {
            var child = _root.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }

        var overlay = Rect("Overlay", _root, Centre, Vector2.Zero, Vector2.Zero);
        overlay.Stretch();
        // The style's alpha counts only above 0: 0.5 is used as it is, while 0 or no style gives
        // 0.6, so the game behind is always dimmed unless a style asks for a faint value.
        overlay.GameObject.AddComponent<Image>().Color = HexOr(_style?.OverlayColor, Hex("000000")).WithAlpha(_style is { OverlayAlpha: > 0 } s ? s.OverlayAlpha : 0.6f);
        if (secondLayer)
        {
            BuildSecondLayer();
        }
        else
        {
            BuildFirstLayer();
        }
    }

    private void BuildFirstLayer()
    {
        var panel = PanelOf(920, 900);
        Label(panel, Title, new Vector2(0, 330), new Vector2(840, 90), 52, HexOr(_style?.TitleColor, Ink), bold: true);
        Label(panel, Message, new Vector2(0, 90), new Vector2(840, 360), 32, HexOr(_style?.MessageColor, Ink), bold: false);
        // ToList makes a new list, so the insertion below leaves the style's own buttons alone. No
        // style, or one without buttons, gives all three kinds.
        var kinds = _style is { Buttons.Count: > 0 } style
            ? style.Buttons.Select(b => b.Type).ToList()
            : [ConsentButtonType.More, ConsentButtonType.DenyAll, ConsentButtonType.AcceptAll];
        // The first layer always offers a refusal, whatever the style lists. It goes in before the
        // last button: More, AcceptAll becomes More, DenyAll, AcceptAll, and a lone AcceptAll
        // becomes DenyAll, AcceptAll.
        if (!kinds.Contains(ConsentButtonType.DenyAll))
        {
            kinds.Insert(Math.Max(0, kinds.Count - 1), ConsentButtonType.DenyAll);
        }

        // Shares 840 units among the buttons with gaps of 20. Three buttons get (840 - 40) / 3,
        // about 266.7 each, with centres at about -286.7, 0 and 286.7.
        var width = (840f - (kinds.Count - 1) * 20f) / kinds.Count;
        for (var i = 0; i < kinds.Count; i++)
        {
            var x = -420f + width / 2 + i * (width + 20f);
            AddButton(panel, kinds[i], new Vector2(x, -330), width);
        }
    }

    private void BuildSecondLayer()
    {
        var panel = PanelOf(960, 1500);
        Label(panel, "Privacy settings", new Vector2(0, 650), new Vector2(860, 90), 52, Ink, bold: true);
        // Null when nothing readable is stored, and then each switch below starts off.
        var choices = _platform.StoredChoices();
        // Rows are 104 high and 124 apart, leaving gaps of 20. The eight services run from 520
        // down to -348. The bottom buttons begin at -584, so one more row fits and a tenth,
        // centred at -596, would overlap them.
        var top = 520f;
        foreach (var (templateId, name) in ConsentPlatformService.Services)
        {
            var row = Rect(templateId, panel, Centre, new Vector2(0, top), new Vector2(860, 104));
            var back = row.GameObject.AddComponent<Image>();
            back.Sprite = Rounded;
            back.Type = ImageType.Sliced;
            back.Color = Quiet;
            Label(row, name, new Vector2(-90, 0), new Vector2(640, 90), 32, Ink, bold: false, TextAnchor.MiddleLeft);
            // The whole row flips the switch: a pill in the accent colour with its knob at the right when on, dark with
            // the knob at the left when off.
            var box = Rect("Switch", row, Centre, new Vector2(360, 0), new Vector2(110, 64));
            var boxImage = box.GameObject.AddComponent<Image>();
            boxImage.Sprite = Rounded;
            boxImage.Type = ImageType.Sliced;
            boxImage.Color = Hex("0A1020");
            // The track and knob take no presses, so a tap on them reaches the toggle on the row.
            boxImage.RaycastTarget = false;
            var knob = Rect("Knob", box, Centre, Vector2.Zero, new Vector2(52, 52));
            var knobImage = knob.GameObject.AddComponent<Image>();
            knobImage.Sprite = Rounded;
            knobImage.Type = ImageType.Sliced;
            knobImage.Color = Ink;
            knobImage.RaycastTarget = false;
            var toggle = row.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            // Sets the starting position without raising a change event, as the user has not
            // touched it. A service missing from the stored choices starts off.
            toggle.SetIsOnWithoutNotify(choices?.GetValueOrDefault(templateId) ?? false);
            // Keeps the track and knob in step with the toggle; the off colour repeats the one
            // given to the track above.
            var look = box.GameObject.AddComponent<SwitchKnob>();
            (look.toggle, look.track, look.knob, look.onColor, look.offColor) = (toggle, boxImage, knob, Accent, Hex("0A1020"));
            // Pressed reads the positions from this map, so a switch left out of it would be saved
            // as off.
            _switches[templateId] = toggle;
            top -= 124f;
        }

        AddButton(panel, ConsentButtonType.DenyAll, new Vector2(-290, -640), 260);
        AddButton(panel, ConsentButtonType.Save, new Vector2(0, -640), 260);
        AddButton(panel, ConsentButtonType.AcceptAll, new Vector2(290, -640), 260);
        if (_closeButton)
        {
            var close = Rect("CloseButton", panel, Centre, new Vector2(410, 680), new Vector2(96, 96));
            var image = close.GameObject.AddComponent<Image>();
            image.Sprite = Rounded;
            image.Type = ImageType.Sliced;
            image.Color = Quiet;
            // More reaches the platform's no-interaction case: stored choices stay, a service
            // without one counts as refused, and switches flipped since opening are ignored. The
            // button skips AddButton because Pressed would rebuild the layer on More.
            close.GameObject.AddComponent<Button>().OnClick.AddListener(() => _platform.Answer(ConsentButtonType.More));
            Label(close, "X", Vector2.Zero, new Vector2(96, 96), 40, Ink, bold: true);
        }
    }

    private RectTransform PanelOf(float width, float height)
    {
        var panel = Rect("Banner", _root, Centre, Vector2.Zero, new Vector2(width, height));
        var image = panel.GameObject.AddComponent<Image>();
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        image.Color = HexOr(_style?.BackgroundColor, Panel);
        return panel;
    }

    /// <summary>
    /// The caption, colour and action all follow from the kind; only accept all gets the accent
    /// colour, with dark text to stay readable on it.
    /// </summary>
    private void AddButton(RectTransform panel, ConsentButtonType type, Vector2 position, float width)
    {
        // Any kind not listed is captioned Save, so a new kind needs its own case here.
        var caption = type switch
        {
            ConsentButtonType.More => "More",
            ConsentButtonType.AcceptAll => "Accept all",
            ConsentButtonType.DenyAll => "Deny all",
            _ => "Save",
        };
        var rect = Rect(type + "Button", panel, Centre, position, new Vector2(width, 112));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        image.Color = type == ConsentButtonType.AcceptAll ? Accent : Quiet;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => Pressed(type));
        Label(rect, caption, Vector2.Zero, new Vector2(width - 16, 100), 34, type == ConsentButtonType.AcceptAll ? Hex("001D3B") : Ink, bold: true);
        // One button per kind: a second of the same kind would still be drawn, but ButtonFor would
        // return only the later one.
        _buttons[type] = button;
    }

    private void Pressed(ConsentButtonType type)
    {
        if (type == ConsentButtonType.More)
        {
            // The platform is not told, so the opener's callback stays pending and is answered
            // from the second layer.
            Build(secondLayer: true);
            return;
        }

        // Empty on the first layer, which does no harm to accept all or deny all, since the
        // platform ignores the map for them. Save does read it, and a service missing from it
        // counts as off.
        var granular = _switches.ToDictionary(p => p.Key, p => p.Value.IsOn, StringComparer.Ordinal);
        _platform.Answer(type, granular);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiElement.Create(name, parent);
        // Both anchors share one point, so SizeDelta is the element's full size rather than a
        // margin to its parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static void Label(Transform parent, string content, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect("Label", parent, Centre, position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = alignment;
        text.Color = colour;
        // Lets a press on the caption reach the button or row beneath.
        text.RaycastTarget = false;
        // Long text shrinks to fit its box, from the requested size down to 24, so a fontSize
        // below 24 would put the maximum under the minimum.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 24;
        text.ResizeTextMaxSize = fontSize;
    }
}
