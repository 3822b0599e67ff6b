using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Standins.Mediation;

/// <summary>
/// A full-screen ad of the local network, drawn over everything as a player would see one: "Advertisement", a creative
/// and a countdown (never the unit or the network, which are the publisher's business). An
/// interstitial can be closed once its countdown ends; a rewarded ad can be skipped early (no reward) and grants its
/// reward only when it plays to the end.
/// </summary>
public sealed class LocalAdScreen : Behaviour
{
    public const int SortingOrder = 2500;
    public const string CanvasName = "LocalAdCanvas";
    public const float InterstitialCloseAfter = 3f;
    public const float RewardedLength = 5f;
    public const float RewardedSkipAfter = 2f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color[] Tints =
    [
        new(0.85f, 0.36f, 0.48f), new(0.33f, 0.55f, 0.9f), new(0.25f, 0.72f, 0.55f), new(0.9f, 0.58f, 0.25f), new(0.58f, 0.4f, 0.85f),
    ];

    private static Sprite? _rounded;
    private static LocalAdScreen? _opened;

    private LocalMediationNetwork _network = null!;
    private Text _countdown = null!;
    private Text _closeCaption = null!;
    private GameObject _close = null!;
    private float _elapsed;
    private int _shownSecond = -1;

    /// <summary>The ad screen showing now, or null: a look at the top of the screen without searching the scene.</summary>
    public static LocalAdScreen? Current => _opened is { IsDestroyed: false, Enabled: true, GameObject.ActiveInHierarchy: true } ? _opened : null;

    public LocalAd Ad { get; private set; } = null!;

    /// <summary>The close button, shown once the ad may be closed.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The creative; a tap on it is a click.</summary>
    public Button Creative { get; private set; } = null!;

    public bool CanClose => _close.ActiveSelf;

    internal static void Reset() => _opened = null;

    private static Sprite Rounded => _rounded ??= new Sprite(FileTexture.Load("sprites/ui/button.png"), border: new Vector4(20), name: "rounded");

    internal static LocalAdScreen Open(LocalMediationNetwork network, LocalAd ad)
    {
        var canvasObject = new GameObject(CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        var screen = canvasObject.AddComponent<LocalAdScreen>();
        screen._network = network;
        screen.Ad = ad;
        screen.Build(canvas.RectTransform);
        _opened = screen;
        return screen;
    }

    protected override void OnDestroy()
    {
        if (_opened == this)
        {
            _opened = null;
        }
    }

    /// <summary>Moves the countdown on by real time; the network calls it every frame.</summary>
    internal void Advance(float seconds)
    {
        if (Ad.Watched && Ad.Format == LocalAdFormat.Rewarded)
        {
            return;
        }

        _elapsed += seconds;
        var length = Ad.Format == LocalAdFormat.Rewarded ? RewardedLength : InterstitialCloseAfter;
        if (Ad.Format == LocalAdFormat.Rewarded && _elapsed >= length)
        {
            _network.WatchToEnd();
            return;
        }

        if (Ad.Format == LocalAdFormat.Interstitial && _elapsed >= length)
        {
            _countdown.Content = "Thanks for watching";
            _close.SetActive(true);
            return;
        }

        if (Ad.Format == LocalAdFormat.Rewarded && _elapsed >= RewardedSkipAfter)
        {
            _close.SetActive(true);
        }

        var left = (int)MathF.Ceiling(length - _elapsed);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown.Content = (Ad.Format == LocalAdFormat.Rewarded ? "Reward in " : "Close in ") + left.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal void ShowWatched()
    {
        _countdown.Content = "Reward earned!";
        _closeCaption.Content = "Collect";
        _close.SetActive(true);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = UiElement.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Image Panel(RectTransform rect, Color colour)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold = false)
    {
        var rect = Rect(name, parent, position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = colour;
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = fontSize;
        return text;
    }

    private void Build(RectTransform root)
    {
        var rewarded = Ad.Format == LocalAdFormat.Rewarded;
        var backdrop = Rect("Backdrop", root, Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.06f, 0.96f);

        var card = Rect("Card", root, Vector2.Zero, new Vector2(960, 1560));
        Panel(card, Color.TryParseHex("141C2E", out var panel) ? panel : Color.Black);
        var badge = Rect("Badge", card, new Vector2(-380, 700), new Vector2(140, 70));
        Panel(badge, new Color(1f, 0.8f, 0.2f));
        Label(badge, "Label", "AD", Vector2.Zero, new Vector2(130, 64), 40, new Color(0.1f, 0.08f, 0.02f), bold: true);
        Label(card, "Title", "Advertisement", new Vector2(60, 700), new Vector2(640, 90), 52, Ink, bold: true);

        var tint = Tints[(int)((uint)Ad.Info.CreativeIdentifier.GetHashCode(StringComparison.Ordinal) % Tints.Length)];
        var creativeRect = Rect("Creative", card, new Vector2(0, 120), new Vector2(860, 900));
        var creativeImage = Panel(creativeRect, tint);
        Creative = creativeRect.GameObject.AddComponent<Button>();
        Creative.TargetGraphic = creativeImage;
        Creative.OnClick.AddListener(_network.Click);
        Label(creativeRect, "Headline", rewarded ? "Rewarded video" : "Sponsored", new Vector2(0, 120), new Vector2(800, 120), 72, Color.White, bold: true);
        Label(creativeRect, "Pitch", rewarded ? "Watch to the end for your reward" : "A message from our partners", new Vector2(0, -20), new Vector2(780, 80), 40, Color.White);

        _countdown = Label(card, "Countdown", string.Empty, new Vector2(0, -450), new Vector2(860, 90), 48, Ink, bold: true);
        var close = Rect("Close", card, new Vector2(0, -620), new Vector2(520, 130));
        var closeImage = Panel(close, Color.TryParseHex("00D0FC", out var accent) ? accent : Color.White);
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.TargetGraphic = closeImage;
        CloseButton.OnClick.AddListener(() => _network.OnScreenClosed(this));
        _closeCaption = Label(close, "Caption", rewarded ? "Skip (no reward)" : "Close", Vector2.Zero, new Vector2(500, 110), 42, Color.TryParseHex("001D3B", out var dark) ? dark : Color.Black, bold: true);
        _close = close.GameObject;
        _close.SetActive(false);
        Advance(0);
    }
}
