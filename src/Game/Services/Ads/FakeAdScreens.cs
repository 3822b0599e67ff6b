/*
 * Assembles three hidden screens under one canvas and hands them to the manager, which calls Build
 * from Awake when it has none of its own. The two ad screens share the same card and artwork, and
 * each carries a FakeAdCountdown that decides when its end controls appear. The buttons call the
 * FakeInterstitial or FakeRewarded component on their screen, so the outcome of a rewarded video
 * is chosen there and not in this class. All the objects are created once and shown again for
 * later ads.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Core.Studio;
using Game.UI;

namespace Game.Services.Ads;

/// <summary>
/// Builds the placeholder ad screens of <see cref="FakeAdManager"/> with the screen kit: a full-window interstitial
/// that can be closed after a countdown, a rewarded video whose reward comes when its countdown ends (closing it
/// earlier skips it), and a banner strip along the bottom. Above every game screen.
/// </summary>
internal static class FakeAdScreens
{
    public const int SortingOrder = 1000;
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    public const float BannerHeight = 150f;

    /// <summary>
    /// Fixed size that the centred offsets below rely on: the card reaches 620 above and below its
    /// middle, so the progress bar at -370 stays inside.
    /// </summary>
    private static readonly Vector2 CardSize = new(920f, 1240f);

    public static void Build(FakeAdManager manager)
    {
        var canvas = ScreenKit.Canvas("Fake Ad Canvas", SortingOrder);
        // Hanging the canvas under the manager ties the screens' lifetime to it.
        canvas.SetParent(manager.Transform, false);
        manager.fakeInter = BuildInterstitial(canvas);
        manager.fakeRewarded = BuildRewarded(canvas);
        manager.bannerImage = BuildBanner(canvas);
    }

    private static FakeInterstitial BuildInterstitial(Transform canvas)
    {
        var screen = ScreenKit.Fill("Fake Interstitial", canvas);
        var fake = screen.GameObject.AddComponent<FakeInterstitial>();
        fake.parent = screen.GameObject;
        var card = Card(screen);
        var row = ScreenKit.TitleRow(card, "Advertisement", fake.Close);
        Artwork(card, "Jelly Arena", "A new chapter waits for you!", ColorType.Money);

        var countdown = screen.GameObject.AddComponent<FakeAdCountdown>();
        countdown.Seconds = InterstitialSeconds;
        countdown.Label = ScreenKit.LabelAt("Countdown", card, ScreenKit.Centre, new Vector2(0f, -290f), new Vector2(840f, 56f), string.Empty, KitText.Body, ColorType.TextSecondary);
        countdown.Format = "You can close this in {0}";
        countdown.DoneText = "Thanks for watching";
        // The countdown sets this button active only while done, so it stays hidden for the three
        // seconds. TitleRow is given a close action above, and this line depends on it having made
        // the button.
        countdown.ShownWhenDone.Add(row.Close!.GameObject);
        // Hidden once everything is wired: the countdown restarts in OnEnable, so each later
        // showing begins from the full Seconds with the label and format set above.
        screen.GameObject.SetActive(false);
        return fake;
    }

    private static FakeRewarded BuildRewarded(Transform canvas)
    {
        var screen = ScreenKit.Fill("Fake Rewarded", canvas);
        var fake = screen.GameObject.AddComponent<FakeRewarded>();
        fake.fakeRewardedParent = screen.GameObject;
        // Created before the title row because the close action captures it.
        var countdown = screen.GameObject.AddComponent<FakeAdCountdown>();
        var card = Card(screen);

        // Leaving before the end forfeits the reward, as closing a real rewarded video does.
        ScreenKit.TitleRow(card, "Rewarded video", () =>
        {
            // Checked when the button is tapped, not when the screen is built, so the same button
            // skips during the countdown and grants the reward after it. Unlike the
            // interstitial's, it is never added to ShownWhenDone and stays usable throughout.
            if (countdown.IsDone)
            {
                fake.WatchedButton();
            }
            else
            {
                fake.SkippedButton();
            }
        });
        Artwork(card, "Watch to earn", "The reward comes at the end.", ColorType.Success);

        countdown.Seconds = RewardedSeconds;
        countdown.Label = ScreenKit.LabelAt("Countdown", card, ScreenKit.Centre, new Vector2(0f, -290f), new Vector2(840f, 56f), string.Empty, KitText.Body, ColorType.TextSecondary);
        countdown.Format = "Reward in {0} s";
        countdown.DoneText = "Reward earned!";
        var track = ScreenKit.Panel("Progress", card, ScreenKit.Centre, new Vector2(0f, -370f), new Vector2(760f, 28f), ColorType.RowEven);
        var fill = ScreenKit.FillPanel("Fill", track.Transform, 0f, ColorType.Info);
        fill.Type = ImageType.Filled;
        // The countdown writes the elapsed share to FillAmount, hence the Filled type above: with
        // 3 of 5 seconds left the bar stands at 0.4 and the label reads "Reward in 3 s".
        countdown.Progress = fill;
        var claim = ScreenKit.Button("Claim", card, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin * 2f), new Vector2(560f, ScreenKit.PrimaryButtonHeight), "Claim reward", fake.WatchedButton);
        // The claim button calls WatchedButton without checking the clock; keeping it hidden until
        // the countdown is done is what holds the reward back.
        countdown.ShownWhenDone.Add(claim.GameObject);
        screen.GameObject.SetActive(false);
        return fake;
    }

    private static GameObject BuildBanner(Transform canvas)
    {
        var strip = ScreenKit.Panel("Fake Banner", canvas, ScreenKit.Bottom, Vector2.Zero, new Vector2(0f, BannerHeight), ColorType.RowEven);
        // Anchored from the left to the right edge at the bottom, so the width of 0 given above
        // means the full width of the canvas, while the height stays at BannerHeight.
        strip.RectTransform.AnchorMin = Vector2.Zero;
        strip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ScreenKit.Label("Text", strip.Transform, "Advertisement banner", KitText.Small, ColorType.TextSecondary);
        // Stays hidden until the manager's OnLoadBanner shows it, which happens only in scenes
        // that want a banner.
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>The dimmed window and the ad's card, which takes the taps that miss its controls.</summary>
    private static Transform Card(Transform screen)
    {
        ScreenKit.ModalDim(screen);
        var card = ScreenKit.Panel("Card", screen, ScreenKit.Centre, Vector2.Zero, CardSize);
        card.RaycastTarget = true;
        return card.Transform;
    }

    private static void Artwork(Transform card, string headline, string line, ColorType accent)
    {
        // Spans from -190 to 410 about the card's middle, which leaves room for the countdown
        // line, whose top is at -262.
        var art = ScreenKit.Panel("Artwork", card, ScreenKit.Centre, new Vector2(0f, 110f), new Vector2(760f, 600f), ColorType.RowEven).Transform;
        var star = ScreenKit.Icon("Star", art, ScreenKit.Centre, new Vector2(0f, 90f), 240f, Sprite.Load("sprites/ui/star.png"), ScreenKit.Color(accent));
        // A full turn every 6 seconds, repeated without end; linear easing keeps the speed even
        // where one loop meets the next, and unscaled time keeps the star turning while the game
        // is paused.
        star.Transform.TweenLocalRotation(new Vector3(0f, 0f, 360f), 6f).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled();
        ScreenKit.LabelAt("Headline", art, ScreenKit.Centre, new Vector2(0f, -120f), new Vector2(700f, 64f), headline, KitText.Heading);
        ScreenKit.LabelAt("Line", art, ScreenKit.Centre, new Vector2(0f, -200f), new Vector2(700f, 56f), line, KitText.Body, ColorType.TextSecondary);
    }
}
