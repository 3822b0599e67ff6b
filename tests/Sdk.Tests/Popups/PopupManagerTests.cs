/*
 * Exercises the popup manager through a small sample popup: showing, replacing, closing, failing
 * to build, blocking input and limiting height. Templates are registered under a path, ShowPopup
 * builds the one asked for under the popup canvas, and the test then ticks the engine before it
 * looks at what still exists. The template registry is static, so the constructor registers the
 * sample for each test and Dispose resets the registry before the engine goes away.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Popups;

namespace Sdk.Tests.Popups;

public sealed class PopupManagerTests : IDisposable
{
    /// <summary>
    /// Inside this class the constant hides System.IO.Path, so a file path helper would need its
    /// full name here.
    /// </summary>
    private const string Path = "Tests/Sample";
    private readonly PopupFixture _ui = new();

    public PopupManagerTests() => PopupTemplates.Register(Path, parent => Sample(parent, 600));

    public void Dispose()
    {
        PopupTemplates.Reset();
        _ui.Dispose();
    }

    [Fact]
    public void Show_PutsThePopupOnTheCanvasAboveTheGame_AndCloseHidesIt()
    {
        var popup = PopupFixture.Manager.ShowPopup<SamplePopup>(Path);
        Assert.NotNull(popup);
        var canvas = PopupFixture.Manager.PopupCanvas!;
        Assert.True(PopupFixture.Manager.IsShowing);
        Assert.Equal((2001, new Vector2(1170, 2532)), (canvas.SortingOrder, canvas.GetComponent<CanvasScaler>()!.ReferenceResolution));

        PopupFixture.Manager.CloseCurrentPopup();
        _ui.Engine.Tick();
        Assert.False(PopupFixture.Manager.IsShowing);
        Assert.False(popup.Exists());
    }

    [Fact]
    public void ASecondShow_ReplacesTheFirstWithoutItsCloseCallback()
    {
        var first = PopupFixture.Manager.ShowPopup<SamplePopup>(Path)!;
        var closed = 0;
        first.OnClose = () => closed++;
        // Showing again removes the first popup without running its OnClose, which SamplePopup
        // invokes only from CloseSelf; a replaced popup must not report that the player closed it.
        var second = PopupFixture.Manager.ShowPopup<SamplePopup>(Path);
        _ui.Engine.Tick();

        Assert.False(first.Exists());
        Assert.True(second.Exists());
        Assert.Equal(0, closed);
        Assert.Same(second!.GameObject, PopupFixture.Manager.CurrentPopup);
    }

    [Fact]
    public void APopupClosingItselfAfterItWasReplaced_LeavesTheNewOneShown()
    {
        var first = PopupFixture.Manager.ShowPopup<SamplePopup>(Path)!;
        var second = PopupFixture.Manager.ShowPopup<SamplePopup>(Path)!;
        // The first popup is no longer the current one, so its late request to close must not take
        // down its successor or hide the canvas.
        first.CloseSelf();
        _ui.Engine.Tick();

        Assert.True(second.Exists());
        Assert.True(PopupFixture.Manager.IsShowing);
    }

    /// <summary>
    /// Three ways to fail: no template registered (null here), a template whose object lacks the
    /// popup component, and one that throws after it has already added a frame to the canvas.
    /// </summary>
    public static TheoryData<string, Func<Transform, GameObject>?> BrokenTemplates => new()
    {
        { "missing", null },
        { "no component", parent => PopupLook.Frame(parent, "Plain", 400).GameObject },
        { "throws", parent =>
            {
                PopupLook.Frame(parent, "Half", 400);
                throw new InvalidOperationException("broken template");
            }
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void ATemplateThatCannotBeMade_GivesNoPopupAndLeavesTheGameUnblocked(string kind, Func<Transform, GameObject>? build)
    {
        var path = "Tests/" + kind;
        if (build != null)
        {
            PopupTemplates.Register(path, build);
        }

        Assert.Null(PopupFixture.Manager.ShowPopup<SamplePopup>(path));
        _ui.Engine.Tick();

        Assert.False(PopupFixture.Manager.IsShowing);
        Assert.Null(PopupFixture.Manager.CurrentPopup);
        // One child is left on the canvas in all three cases, so neither the finished frame
        // without a component nor the half-built one stays behind.
        Assert.Equal(1, PopupFixture.Manager.PopupCanvas!.Transform.ChildCount);
        Assert.Contains(_ui.Engine.Errors, m => m.Contains("Canvas NOT activated - game flow not blocked", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackground_BlocksTapsOnTheGameBehind()
    {
        var gameCanvas = new GameObject("Game").AddComponent<Canvas>();
        gameCanvas.GameObject.AddComponent<CanvasScaler>();
        var rect = UiElement.Create("Play", gameCanvas.Transform);
        rect.SizeDelta = new Vector2(400, 200);
        rect.GameObject.AddComponent<Image>();
        var presses = 0;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => presses++);

        // The first press proves that the button can be reached; without it, the unchanged count
        // after the popup opens could just mean that the press missed.
        _ui.Press(rect);
        Assert.Equal(1, presses);

        // The popup is 100 by 100, smaller than the 400 by 200 button, so the button is not hidden
        // simply by a large panel.
        PopupTemplates.Register("Tests/Small", parent => Sample(parent, 100, 100));
        PopupFixture.Manager.ShowPopup<SamplePopup>("Tests/Small");
        _ui.Press(rect);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The limit is 0.9 * 2532 = 2278.8 canvas units: a height of 2000 passes unchanged and 2400 is
    /// cut.
    /// </summary>
    [Theory]
    [InlineData(2000f, 2000f)]
    [InlineData(2400f, 2278.8f)]
    public void APopupTallerThanNinetyPercent_IsCutToThatShareOfTheCanvas(float height, float shown)
    {
        // The window takes the canvas scaler's reference size, so one canvas unit is one pixel and
        // the limit can be worked out directly from 2532.
        _ui.Engine.Backend.Width = 1170;
        _ui.Engine.Backend.Height = 2532;
        PopupTemplates.Register("Tests/Tall", parent => Sample(parent, height));
        var popup = PopupFixture.Manager.ShowPopup<SamplePopup>("Tests/Tall")!;
        _ui.Engine.Tick(2);

        Assert.Equal(2532f, PopupFixture.Manager.PopupCanvas!.RectTransform.Height, 1f);
        Assert.Equal(shown, ((RectTransform)popup.Transform).Height, 1f);
    }

    private static GameObject Sample(Transform parent, float height, float width = PopupLook.PanelWidth)
    {
        var frame = PopupLook.Frame(parent, "Sample", height, width);
        frame.GameObject.AddComponent<SamplePopup>();
        return frame.GameObject;
    }

    public sealed class SamplePopup : BasePopup
    {
        public Action? OnClose;

        /// <summary>
        /// Runs the callback before closing, as a popup does when it closes itself rather than
        /// being closed by the manager.
        /// </summary>
        public void CloseSelf()
        {
            OnClose?.Invoke();
            ClosePopup();
        }
    }
}
