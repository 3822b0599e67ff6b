using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Services.Debugging;
using Game.UI;

namespace App.Debugging;

/// <summary>
/// The development labels over every scene (--debug-overlay): the frame rate, the object factory's pool statistics,
/// the run's counts and the hero's skills and stats where there is a run or a hero, each on a dim backing that takes
/// no taps; and every enemy of the scene carries <see cref="KillEnemyImmediate"/> (10 damage each time it is
/// enabled). A run has its damage tally (<see cref="DamageDebugger"/>) already.
/// </summary>
public static class DebugOverlay
{
    public const int SortingOrder = 800;
    public const string CanvasName = "Debug Overlay";

    /// <summary>Puts the overlay over each scene loaded from now on.</summary>
    public static void Install()
    {
        SceneManager.SceneLoaded -= Build;
        SceneManager.SceneLoaded += Build;
    }

    public static void Uninstall() => SceneManager.SceneLoaded -= Build;

    private static void Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(CanvasName, SortingOrder);
        canvas.GameObject.AddComponent<FPSDisplay>();
        Label<DebugUI>(canvas, "Pool Statistics", ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -300f), new Vector2(420f, 300f));
        Label<OverlayUI>(canvas, "Run Overlay", ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -620f), new Vector2(420f, 120f));
        Label<PlayerStatDisplayUi>(canvas, "Player Stats", ScreenKit.TopRight, new Vector2(-ScreenKit.Margin, -300f), new Vector2(560f, 900f));
        canvas.GameObject.AddComponent<EnemyDamageOnEnable>();
    }

    /// <summary>A label component over a dim backing, its text a child it finds when it starts.</summary>
    private static void Label<T>(RectTransform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Behaviour, new()
    {
        var back = ScreenKit.Panel(name, canvas, anchor, position, size, ColorType.ModalDim);
        var text = ScreenKit.Label("Text", back.Transform, string.Empty, KitText.Least, ColorType.Text, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = new Vector2(-2f * ScreenKit.Spacing, -2f * ScreenKit.Spacing);
        text.FontSize = 20;
        back.GameObject.AddComponent<T>();
    }
}
