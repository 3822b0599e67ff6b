using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Drawing;
using Game.Core.Studio;

namespace Game.Services.Ads;

/// <summary>
/// Builds the placeholder ad screens of <see cref="FakeAdManager"/> in canvas units of the 1080x1920 reference: a
/// full-window interstitial that can be closed after a countdown, a rewarded video whose reward comes when its
/// countdown ends (closing it earlier skips it), and a banner strip along the bottom. Above every game screen.
/// </summary>
internal static class FakeAdScreens
{
    public const int SortingOrder = 1000;
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Panel = Hex("#232838");
    private static readonly Color Row = Hex("#2E3444");
    private static readonly Color Ink = Hex("#F2F2F2");
    private static readonly Color Secondary = Hex("#A9AFBF");
    private static readonly Color Success = Hex("#5BE35B");
    private static readonly Color Info = Hex("#4A9EFF");
    private static readonly Color Gold = Hex("#FFD24A");

    public static void Build(FakeAdManager manager)
    {
        var canvasObject = new GameObject("Fake Ad Canvas") { Layer = Layers.NameToLayer("UI") };
        canvasObject.Transform.SetParent(manager.Transform, false);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.Transform;

        manager.fakeInter = BuildInterstitial(root);
        manager.fakeRewarded = BuildRewarded(root);
        manager.bannerImage = BuildBanner(root);
    }

    private static FakeInterstitial BuildInterstitial(Transform root)
    {
        var screen = Screen("Fake Interstitial", root);
        var card = Card(screen.Transform, "Advertisement");
        Artwork(card, "Jelly Arena", "A new chapter waits for you!", Gold);
        var countdown = screen.GameObject.AddComponent<FakeAdCountdown>();
        countdown.Seconds = InterstitialSeconds;
        countdown.Label = Caption(card, "Countdown", new Vector2(0, -290), "", 34, Secondary);
        countdown.Format = "You can close this in {0}";
        countdown.DoneText = "Thanks for watching";

        var fake = screen.GameObject.AddComponent<FakeInterstitial>();
        fake.parent = screen.GameObject;
        var close = Button(card, "Close", new Vector2(1, 1), new Vector2(-80, -80), new Vector2(112, 112), "X", Row, fake.Close);
        countdown.ShownWhenDone.Add(close.GameObject);
        screen.GameObject.SetActive(false);
        return fake;
    }

    private static FakeRewarded BuildRewarded(Transform root)
    {
        var screen = Screen("Fake Rewarded", root);
        var card = Card(screen.Transform, "Rewarded video");
        Artwork(card, "Watch to earn", "Your reward comes when the video ends.", Success);
        var countdown = screen.GameObject.AddComponent<FakeAdCountdown>();
        countdown.Seconds = RewardedSeconds;
        countdown.Label = Caption(card, "Countdown", new Vector2(0, -290), "", 34, Secondary);
        countdown.Format = "Reward in {0} s";
        countdown.DoneText = "Reward earned!";
        countdown.Progress = ProgressBar(card);

        var fake = screen.GameObject.AddComponent<FakeRewarded>();
        fake.fakeRewardedParent = screen.GameObject;

        // Leaving before the end forfeits the reward, as closing a real rewarded video does.
        Button(card, "Close", new Vector2(1, 1), new Vector2(-80, -80), new Vector2(112, 112), "X", Row, () =>
        {
            if (countdown.IsDone)
            {
                fake.WatchedButton();
            }
            else
            {
                fake.SkippedButton();
            }
        });
        var claim = Button(card, "Claim", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(560, 120), "Claim reward", Success, fake.WatchedButton);
        countdown.ShownWhenDone.Add(claim.GameObject);
        screen.GameObject.SetActive(false);
        return fake;
    }

    private static GameObject BuildBanner(Transform root)
    {
        var strip = Box("Fake Banner", root, new Vector2(0.5f, 0), new Vector2(0, 75), new Vector2(1080, 150), Row);
        strip.RectTransform.AnchorMin = new Vector2(0, 0);
        strip.RectTransform.AnchorMax = new Vector2(1, 0);
        strip.RectTransform.SizeDelta = new Vector2(0, 150);
        strip.RaycastTarget = false;
        Caption(strip.Transform, "Text", Vector2.Zero, "Advertisement banner", 28, Secondary, stretch: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>A full-window backdrop that dims the game and takes every tap.</summary>
    private static Image Screen(string name, Transform root)
    {
        var dim = Box(name, root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Dim);
        dim.Sprite = null;
        dim.Type = ImageType.Simple;
        dim.RectTransform.Stretch();
        return dim;
    }

    private static Transform Card(Transform screen, string title)
    {
        var card = Box("Card", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1240), Panel).Transform;
        var heading = Caption(card, "Title", new Vector2(0, -100), title, 64, Ink, anchor: new Vector2(0.5f, 1));
        heading.FontStyle = FontStyle.Bold;
        return card;
    }

    private static void Artwork(Transform card, string headline, string line, Color accent)
    {
        var art = Box("Artwork", card, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(760, 600), Row).Transform;
        var star = Box("Star", art, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(240, 240), accent, Sprite("sprites/ui/star.png", 0));
        star.Type = ImageType.Simple;
        star.RaycastTarget = false;
        star.Transform.TweenLocalRotation(new Vector3(0, 0, 360), 6f).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled();
        Caption(art, "Headline", new Vector2(0, -120), headline, 44, Ink).FontStyle = FontStyle.Bold;
        Caption(art, "Line", new Vector2(0, -200), line, 34, Secondary);
    }

    private static Image ProgressBar(Transform card)
    {
        var track = Box("Progress", card, new Vector2(0.5f, 0.5f), new Vector2(0, -370), new Vector2(760, 28), Row);
        track.RaycastTarget = false;
        var fill = Box("Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Info);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        return fill;
    }

    private static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var image = Box(name, parent, anchor, position, size, color, Sprite("sprites/ui/button.png", 20));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() =>
        {
            image.Transform.PunchScale(new Vector3(0.12f), 0.2f).SetUnscaled();
            onClick();
        });
        Caption(image.Transform, "Caption", Vector2.Zero, caption, 40, Ink, stretch: true).FontStyle = FontStyle.Bold;
        return button;
    }

    private static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rect = UiElement.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Sprite("sprites/ui/panel.png", 16);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    private static Text Caption(Transform parent, string name, Vector2 position, string content, int size, Color color, bool stretch = false, Vector2? anchor = null)
    {
        var rect = UiElement.Create(name, parent);
        if (stretch)
        {
            rect.Stretch();
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(840, size * 1.6f);
            rect.AnchoredPosition = position;
        }

        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    private static Sprite Sprite(string path, float border) => new(FileTexture.Load(path), border: new Vector4(border), name: Path.GetFileNameWithoutExtension(path));

    private static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.White;
}
