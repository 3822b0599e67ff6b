/*
 * Checks how a Tutorial overlay opens over a target button, waits for a press and goes away. The
 * constructor builds the scene: a canvas with the button, and an overlay whose panel holds the
 * mask and a hidden hand. xUnit creates an instance per test, so the engine and scene are fresh
 * for both, and Dispose ends that engine. The tests call StartTutorial, then step frames to move
 * time on.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Studio;
using TestSupport;

namespace Game.Tests.Core.Studio;

public sealed class TutorialTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly Button _button;
    private readonly Tutorial _tutorial;
    private readonly Transform _mask;
    private readonly GameObject _hand;

    public TutorialTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var buttonRect = UiElement.Create("Equip", canvas.Transform);
        buttonRect.SizeDelta = new Vector2(200, 80);
        buttonRect.AnchoredPosition = new Vector2(100, -200);
        buttonRect.GameObject.AddComponent<Image>();
        _button = buttonRect.GameObject.AddComponent<Button>();

        var overlay = UiElement.Create("Tutorial", canvas.Transform);
        overlay.Stretch();
        var panel = UiElement.Create("Panel", overlay);
        panel.Stretch();
        panel.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.7f);
        // Starting inactive gives the later ActiveSelf check its meaning: StartTutorial has to
        // switch the panel on.
        panel.GameObject.SetActive(false);
        var mask = UiElement.Create("Mask", panel);
        mask.GameObject.AddComponent<Image>().Color = Color.Clear;
        mask.GameObject.AddComponent<Button>();
        mask.GameObject.AddComponent<MaskHole>();
        _hand = UiElement.Create("Hand", mask).GameObject;
        _hand.SetActive(false);
        _mask = mask;
        _tutorial = overlay.GameObject.AddComponent<Tutorial>();
        _tutorial.tutorialPanel = panel.GameObject;
        _tutorial.mask = mask;
        _tutorial.handle = _hand;
        _engine.Tick();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheHoleShrinksInGameTimeAndTheHandFollowsASecondOfRealTimeLater()
    {
        _tutorial.StartTutorial(_button, null);
        Assert.True(_tutorial.tutorialPanel!.ActiveSelf);
        Assert.Equal(new Vector3(15f), _mask.LocalScale);

        // Sixty frames at time scale 0 leave the hole at 15, so the shrink must follow scaled
        // time.
        Time.TimeScale = 0f;
        _engine.Tick(60);
        Assert.Equal(new Vector3(15f), _mask.LocalScale);
        Time.TimeScale = 1f;
        // At 60 frames a second, 28 frames are about 0.47 s, enough to finish the shrink but too
        // soon for the hand.
        _engine.Tick(28);
        Assert.Equal(Vector3.One, _mask.LocalScale);
        Assert.False(_hand.ActiveSelf);
        // Game time is frozen again, so the hand can appear only if its one-second delay counts
        // real time; 62 frames is just over that second.
        Time.TimeScale = 0f;
        _engine.Tick(62);
        Assert.True(_hand.ActiveSelf);
        Assert.Equal(new Vector2(200, 80), ((RectTransform)_mask).Size);
    }

    [Fact]
    public void AClickRunsTheButtonFirstThenEndsTheOverlayOnce()
    {
        var order = new List<string>();
        _button.OnClick.AddListener(() => order.Add("button"));
        _tutorial.StartTutorial(_button, () => order.Add("complete"));
        _engine.Tick(40);

        // The press goes to the mask's button, not the target, yet the target's listener must run
        // before the completion callback.
        _mask.GameObject.GetComponent<Button>()!.Press();
        Assert.Equal(["button", "complete"], order);
        _engine.Tick();
        Assert.False(_tutorial.Exists());

        // A direct press after the end adds "button" alone, and the single remaining listener
        // shows that the tutorial left none of its own on the target.
        _button.Press();
        Assert.Equal(["button", "complete", "button"], order);
        Assert.Equal(1, _button.OnClick.ListenerCount);
    }
}
