/*
 * Builds the social popup's objects in code and fills a shown popup from the remote account list.
 * BuildTemplate assembles the panel, two row containers, an inactive button template and one drawn
 * logo per known platform. ShowSocialPopup in BrontelSocialIntegration calls Initialize with the
 * finished text; that applies the style, binds the close button and has CreateButtons clone the
 * template for each active account. The clones are held in _spawned, which OnDestroy walks to
 * destroy them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using Color = Engine.Mathematics.Color;

namespace Sdk.Core.SocialMedia;

/// <summary>The invitation to follow the game's accounts: a line on the rewards, two rows of account buttons, a close button.</summary>
public sealed class SocialPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Social/SocialPopup";
    public const string LogTag = "SocialPopup";
    private const float ButtonWidth = 420;
    private const float ButtonHeight = 150;

    public GameObject? _buttonTemplate;
    public Button? _closeButton;
    public Text? _contentText;
    public RectTransform? _topContainer;
    public RectTransform? _bottomContainer;
    public List<SocialIconData> _iconList = [];

    /// <summary>
    /// Holds only clones that carry a SocialButtonItem; a clone without one is destroyed before it
    /// gets here.
    /// </summary>
    private readonly List<GameObject> _spawned = [];

    public IReadOnlyList<GameObject> Buttons => _spawned;

    /// <summary>
    /// Call it once per popup: CreateButtons adds clones without removing earlier ones. A missing
    /// text widget is logged, and the buttons are still created.
    /// </summary>
    public void Initialize(string content)
    {
        BrontelLog.Log(LogTag, "Initializing");
        ApplyStyle(PopupType.Social);
        if (_contentText == null)
        {
            BrontelLog.LogError(LogTag, "contentText is null!");
        }
        else
        {
            _contentText.Content = HyperlinkUtils.CleanText(content);
            BrontelLog.Log(LogTag, "Content set: " + content);
        }

        PopupWidgets.Bind(_closeButton, () =>
        {
            BrontelLog.Log(LogTag, "Close button clicked");
            ClosePopup();
        });
        CreateButtons();
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "SocialPopup", 1180);
        var popup = panel.GameObject.AddComponent<SocialPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Join Us")];
        popup._contentText = PopupLook.Body(panel, 200, 220);
        popup._contentText.Alignment = TextAnchor.UpperCenter;
        // Each row is 2 * 420 + 40 = 880 wide, so two buttons pinned to its ends leave a gap of
        // 40. The rows sit 180 apart and are 150 high, which leaves 30 between them.
        popup._topContainer = PopupLook.Box("TopContainer", panel, new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(2 * ButtonWidth + 40, ButtonHeight));
        popup._bottomContainer = PopupLook.Box("BottomContainer", panel, new Vector2(0.5f, 1f), new Vector2(0, -630), new Vector2(2 * ButtonWidth + 40, ButtonHeight));
        popup._buttonTemplate = BuildButtonTemplate(panel);
        popup._closeButton = PopupLook.Button("CloseButton", panel, "LATER", new Vector2(0, 130), 600, primary: false);
        popup.buttonImage = popup._closeButton.GetComponent<Image>();
        // Uses the same table that GetActiveButtons filters by, so each account that passes the
        // filter has a logo here.
        foreach (var platform in BrontelSocialIntegration.PlatformNames.Keys)
        {
            popup._iconList.Add(new SocialIconData { platform = platform, logo = Logo(platform) });
        }

        return panel.GameObject;
    }

    protected override void OnDestroy()
    {
        foreach (var spawned in _spawned)
        {
            Destroy(spawned);
        }
    }

    private void CreateButtons()
    {
        // GetConfig caches its result, so these are the same accounts from which ShowSocialPopup
        // derived the text.
        var active = BrontelSocialIntegration.GetActiveButtons();
        if (active.Count == 0)
        {
            BrontelLog.LogError(LogTag, "No active social buttons found in config");
            return;
        }

        // Null when the style is missing, its colour is blank or the colour cannot be parsed; the
        // buttons then keep the template's own colour.
        Color? primary = PopupUIStyleConfig.GetStyle(PopupType.Social)?.buttonPrimary is { } hex && !string.IsNullOrWhiteSpace(hex)
            && PopupStyleApplier.TryParseHtmlString(hex, out var parsed) ? parsed : null;
        // Counts from 1, so the first two accounts go to the top row and later ones to the bottom
        // row.
        for (var n = 1; n <= active.Count; n++)
        {
            var data = active[n - 1];
            var container = n <= 2 ? _topContainer : _bottomContainer;
            if (_buttonTemplate == null || container == null)
            {
                BrontelLog.LogError(LogTag, "buttonTemplate is null!");
                return;
            }

            var instance = Instantiate(_buttonTemplate, container);
            // The template is kept inactive, so its clone has to be switched on.
            instance.SetActive(true);
            if (instance.GetComponent<SocialButtonItem>() is not { } item)
            {
                BrontelLog.LogError(LogTag, "The button template has no SocialButtonItem");
                Destroy(instance);
                continue;
            }

            _spawned.Add(instance);
            // The slot restarts in each row: accounts 1 and 2 get slots 0 and 1 on top, and
            // accounts 3 and 4 get 0 and 1 below.
            Place(instance, container == _topContainer ? n - 1 : n - 3);
            var platform = BrontelSocialIntegration.ParsePlatform(data.name);
            var logo = _iconList.FirstOrDefault(i => i.platform == platform)?.logo;
            // A missing logo is only logged; Initialize accepts null and leaves the image's sprite
            // unchanged.
            if (logo == null)
            {
                BrontelLog.LogError(LogTag, string.Format(CultureInfo.InvariantCulture, "Icon not found for platform: {0}", platform));
            }

            item.Initialize(logo, data.reward, platform, BrontelSocialIntegration.HasReceivedSocialReward(platform));
            if (primary is { } colour)
            {
                item.ApplyButtonColor(colour);
            }

            BrontelLog.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Button created for platform: {0} with reward: {1}", platform, data.reward));
        }
    }

    /// <summary>
    /// Even slots go to the row's left end and odd slots to its right. With anchor and pivot on the
    /// same edge, a zero offset puts the button flush with that edge.
    /// </summary>
    private static void Place(GameObject button, int slot)
    {
        if (button.Transform is RectTransform rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(slot % 2 == 0 ? 0f : 1f, 0.5f);
            rect.Pivot = new Vector2(slot % 2 == 0 ? 0f : 1f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Builds the button that CreateButtons clones. It ends inactive, so the template itself does
    /// not show in the panel.
    /// </summary>
    private static GameObject BuildButtonTemplate(RectTransform panel)
    {
        var rect = PopupLook.Box("SocialButton", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        var background = rect.GameObject.AddComponent<Image>();
        background.Sprite = PopupLook.ButtonSprite;
        background.Type = ImageType.Sliced;
        background.Color = PopupLook.Secondary;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        rect.GameObject.AddComponent<PopupButtonFeedback>();
        var item = rect.GameObject.AddComponent<SocialButtonItem>();
        item._button = button;
        item._buttonBackground = background;
        // Across the 420 width the logo covers 18 to 102, the name 112 to 280 and the coin 298 to
        // 402. Widening one of them means moving its neighbours.
        item._logo = Child<Image>(rect, "Logo", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(84, 84));
        item._nameText = Child<Text>(rect, "Name", new Vector2(0f, 0.5f), new Vector2(112, 0), new Vector2(168, 80));
        item._coinIcon = Child<Image>(rect, "Coin", new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(104, 60));
        item._coinIcon.Sprite = PopupLook.ButtonSprite;
        item._coinIcon.Type = ImageType.Sliced;
        item._coinIcon.Color = new Color(0.96f, 0.77f, 0.26f, 1f);
        item._coinText = Child<Text>(item._coinIcon.RectTransform, "Amount", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 60));
        item._coinText.Color = PopupLook.Panel;
        // Shared text settings come first; the name's alignment is overridden below, so that must
        // stay after this loop.
        foreach (var text in new[] { item._nameText, item._coinText })
        {
            text.FontSize = PopupLook.SmallSize;
            text.FontStyle = FontStyle.Bold;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
        }

        // Long platform names shrink to stay on one line beside the reward.
        item._nameText.Alignment = TextAnchor.MiddleLeft;
        item._nameText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item._nameText.ResizeTextForBestFit = true;
        // Best fit picks a size between this minimum and the normal small size.
        item._nameText.ResizeTextMinSize = 16;
        item._nameText.ResizeTextMaxSize = PopupLook.SmallSize;
        item._nameText.Color = PopupLook.Ink;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// The anchor is also the pivot, so the position is the distance from that point of the parent.
    /// The coin's anchor of 1 with an offset of -18 puts its right edge 18 inside the button's
    /// right edge.
    /// </summary>
    private static T Child<T>(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Graphic, new()
    {
        var rect = UiElement.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var graphic = rect.GameObject.AddComponent<T>();
        // Leaves the button's background as the graphic that receives taps, not the logo or texts
        // on top of it.
        graphic.RaycastTarget = false;
        return graphic;
    }

    /// <summary>A round badge in the platform's colour, drawn once: the logos are ours, made in code.</summary>
    private static Sprite Logo(SocialMediaType platform)
    {
        // Red, green and blue of the badge; Reddit takes the default colour.
        var colour = platform switch
        {
            SocialMediaType.Instagram => (0xD6, 0x2E, 0x7A),
            SocialMediaType.Facebook => (0x2F, 0x6B, 0xE0),
            SocialMediaType.TikTok => (0x1E, 0xC8, 0xC8),
            _ => (0xFF, 0x5A, 0x1F),
        };
        const int size = 64;
        var texture = new PixelTexture(size, size) { Name = "logo-" + platform };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half moves the sample to the pixel's centre, so x runs evenly from -31.5 to
                // 31.5 around the middle.
                var dx = x - (size / 2) + 0.5f;
                var dy = y - (size / 2) + 0.5f;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                // Fades the rim over about one pixel. At x 0, y 32 the distance is about 31.5, so
                // alpha is about 0.5; at the corners it is about 44.5, so alpha is 0.
                var alpha = Math.Clamp((size / 2f) - distance, 0f, 1f);
                // A white ring between radius 14 and 19: at 1 the formula below lifts each channel
                // to 255, and at 0 it keeps the platform's colour.
                var ring = distance is > 14 and < 19 ? 1f : 0f;
                // Four bytes per pixel, row after row: x 1, y 0 starts at byte 4, and x 0, y 1 at
                // byte 256.
                var i = ((y * size) + x) * 4;
                texture.Pixels[i] = (byte)(colour.Item1 + ((255 - colour.Item1) * ring));
                texture.Pixels[i + 1] = (byte)(colour.Item2 + ((255 - colour.Item2) * ring));
                texture.Pixels[i + 2] = (byte)(colour.Item3 + ((255 - colour.Item3) * ring));
                texture.Pixels[i + 3] = (byte)(alpha * 255);
            }
        }

        texture.MarkChanged();
        return new Sprite(texture, name: "logo-" + platform);
    }
}
