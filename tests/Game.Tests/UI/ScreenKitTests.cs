/*
 * Tests the shared interface building blocks by making them on a real canvas and pressing them
 * with a simulated mouse. The screen fixture supplies the engine and turns taps into frames, while
 * an event hub collects the names of clicked buttons, so a test can compare the callback that ran
 * with the click that was announced. Animations and messages advance only as the engine ticks,
 * which is why checks of scale or of a vanished message come after a set number of frames.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ScreenKitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already started when
    /// the constructor builds the canvas.
    /// </summary>
    private readonly ScreenFixture _screen = new();
    private readonly EventHub _hub = new();
    private readonly List<string> _clicks = [];
    private readonly RectTransform _root;

    public ScreenKitTests()
    {
        // The hub becomes the shared one before any button exists, so clicks raised by the kit
        // reach the list registered on it here.
        EventHubHolder.Shared.Init(_hub);
        _hub.RegisterTo<ClickUIButtonEvent>(e => _clicks.Add(e.ButtonName));
        _root = ScreenKit.Canvas("Kit Test");
    }

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void AButtonDarkensWhileHeldThenPunchesAndAnnouncesItsClick()
    {
        var pressed = 0;
        var button = ScreenKit.Button("Upgrade", _root, ScreenKit.Centre, Vector2.Zero, new Vector2(400, 120), "UPGRADE", () => pressed++);

        // Holding alone changes the tint but runs nothing; the action and the click event come on
        // release. Splitting the tap into its two halves lets the test look in between.
        _screen.Down(button);
        var held = button.TargetGraphic!.StateTint;
        Assert.True(held.R < 0.9f && held.G < 0.9f, "held tint is darker");
        Assert.Equal(0, pressed);

        _screen.Up();
        Assert.Equal(1, pressed);
        Assert.Equal(["Upgrade"], _clicks);
        Assert.Equal(Color.White, button.TargetGraphic.StateTint);
        // Three frames after release the punch is still under way, so the scale is off 1; thirty
        // frames later it must be back to exactly one, or repeated taps would leave the button
        // resized.
        _screen.Engine.Tick(3);
        Assert.NotEqual(1f, button.Transform.LocalScale.X);

        _screen.Engine.Tick(30);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ADisabledButtonIsGreyDoesNothingAndSaysWhy()
    {
        var pressed = 0;
        var button = ScreenKit.Button("Buy", _root, ScreenKit.Centre, Vector2.Zero, new Vector2(400, 120), "BUY", () => pressed++);
        ScreenKit.SetEnabled(button, false, "Not enough coins");

        _screen.Tap(button);

        Assert.Equal(0, pressed);
        Assert.Empty(_clicks);
        Assert.Same(ScreenKit.GreyMaterial, button.TargetGraphic!.Material);
        var toast = EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Message");
        Assert.Equal("Not enough coins", toast.Content);

        // The message removes itself after a while; 90 frames are enough for it to be gone before
        // the button is enabled again.
        _screen.Engine.Tick(90);
        Assert.False(toast.Exists());

        ScreenKit.SetEnabled(button, true);
        _screen.Tap(button);
        Assert.Equal(1, pressed);
        Assert.Null(button.TargetGraphic.Material);
    }

    [Fact]
    public void AModalDimTakesTheTapsMeantForWhatIsBehindIt()
    {
        var behind = 0;
        var button = ScreenKit.Button("Behind", _root, ScreenKit.Centre, Vector2.Zero, new Vector2(400, 120), "BEHIND", () => behind++);
        var closed = 0;
        var popup = ScreenKit.Popup("Popup", _root, new Vector2(900, 600), "TITLE", () => closed++);

        // The popup was built after the button under the same root, so it lies on top and takes
        // this tap. The close count is still 1 at the end, which shows that this tap did not close
        // the popup either.
        _screen.Tap(button);
        Assert.Equal(0, behind);

        _screen.Engine.Tick(20);
        Assert.Equal(Vector3.One, popup.Panel.LocalScale);
        _screen.Tap(popup.TitleRow.Close!);
        Assert.Equal(1, closed);
        Assert.Equal(["Close"], _clicks);
    }

    [Fact]
    public void APaletteIsReadWhenNoneWasInitialised()
    {
        // A new palette initialised without colours answers with a clear colour. Building a panel
        // then has to load the real palette, which the dark panel colour proves.
        new ColorPalette().Init();
        Assert.Equal(Color.Clear, ColorPalette.GetColor(ColorType.Text));

        var panel = ScreenKit.Panel("Panel", _root, ScreenKit.Centre, Vector2.Zero, new Vector2(100, 100));

        Assert.True(Color.TryParseHex("#232838", out var expected));
        Assert.Equal(expected.ToHex(), panel.Color.ToHex());
    }

    [Fact]
    public void APriceButtonRunsOneActionThenThePurchaseHookAndShowsItsState()
    {
        var button = ScreenKit.PlainButton("Price", _root, ScreenKit.Centre, Vector2.Zero, new Vector2(300, 120));
        var price = button.GameObject.AddComponent<IAPButton>();
        price.button = button;
        price.costText = ScreenKit.Label("Cost", button.Transform, string.Empty);
        price.activeSprite = ScreenKit.RoundedSprite;
        price.closeSprite = ScreenKit.OutlineSprite;
        var calls = new List<string>();
        // The hook is registered first yet runs last, and the second click action replaces the
        // first instead of joining it, so one tap yields "second" and then "hook".
        price.SetPurchaseClickCallback(() => calls.Add("hook"));
        price.SetButtonClick(() => calls.Add("first"));
        price.SetButtonClick(() => calls.Add("second"));
        price.SetText("$4.99");

        _screen.Tap(button);
        Assert.Equal(["second", "hook"], calls);
        Assert.Equal("$4.99", price.costText.Content);

        price.SetInteractable(false);
        Assert.Same(price.closeSprite, ((Image)button.TargetGraphic!).Sprite);
        _screen.Tap(button);
        // The list still holds the two entries of the first tap, so the tap on the
        // non-interactable button added neither the action nor the hook.
        Assert.Equal(2, calls.Count);
        price.SetInteractable(true);
        Assert.Same(price.activeSprite, ((Image)button.TargetGraphic).Sprite);
    }

    [Fact]
    public void AnItemTileAnnouncesTapsOnlyWhenItHasACallback()
    {
        var item = new Item(new ItemData { id = 4, Name = "Axe", MaxLevel = 10 }, 3);
        var taps = new List<ItemUI>();
        var announced = new List<ItemUI>();
        _hub.RegisterTo<ItemUIClickEvent>(e => announced.Add(e.ItemUI));
        // The tiles are 200 wide and centred at -200 and 200, which leaves a gap of 200 between
        // them, so each tap can land on one tile only.
        var tappable = ItemTileBuilder.Build<ItemUI>(_root, 200f);
        tappable.Transform.LocalPosition = new Vector3(-200, 0, 0);
        tappable.Set(item, null, null, null, 3, Color.Red, taps.Add);
        var still = ItemTileBuilder.Build<ItemUI>(_root, 200f);
        still.Transform.LocalPosition = new Vector3(200, 0, 0);
        still.Set(item, null, null, null, 3, Color.Red, null);

        _screen.Tap(tappable);
        _screen.Tap(still);

        Assert.Equal([tappable], taps);
        Assert.Equal([tappable], announced);
        Assert.Equal("Lv 3", tappable.levelText!.Content);
        Assert.Equal(Color.Red, tappable.slotImage!.Color);
    }

    [Fact]
    public void AnAmountTileScalesItsTextAndBackgroundWithItsSide()
    {
        var tile = UIDropImage.Build(_root, 200f);
        tile.backgroundRatio = 0.9f;
        tile.Set(ScreenKit.Sprites.rewardedGem, 25);

        // The tile was built for a side of 200, so 150 scales the text by 150 / 200 = 0.75, and
        // the background takes 0.9 of the new side, 135.
        tile.SetSideLength(150f);

        Assert.Equal("x25", tile.amountText!.Content);
        Assert.Equal(new Vector2(150, 150), tile.parentTransform!.SizeDelta);
        Assert.Equal(135f, tile.backgroundTransform!.SizeDelta.X, 3);
        Assert.Equal(0.75f, tile.amountText.Transform.LocalScale.X, 3);
    }
}
