/*
 * Lays out the transition screen in code and attaches the Transition component to its canvas.
 * Build hands that component the bar's fill image, the link through which progress becomes
 * visible, and returns it to the caller.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.UI;
using Transition = Game.Services.Roots.Transition;

namespace App.Startup;

/// <summary>Scene 1: the game's title over a bar that fills while the menu loads.</summary>
public static class TransitionScene
{
    public static Transition Build()
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = ScreenKit.Color(ColorType.Background);
        var canvas = ScreenKit.Canvas("Transition Canvas");
        var title = ScreenKit.LabelAt("Title", canvas, ScreenKit.Centre, new Vector2(0f, 160f), new Vector2(1000f, 120f), AppMain.ProductName, KitText.Title);
        title.FontStyle = FontStyle.Bold;
        var track = ScreenKit.Panel("Track", canvas, ScreenKit.Centre, new Vector2(0f, -40f), new Vector2(700f, 28f), ColorType.Divider);
        var fill = ScreenKit.Panel("Fill", track.Transform, ScreenKit.Left, Vector2.Zero, new Vector2(700f, 28f), ColorType.Info);
        // The image keeps its full 700 width and shows only the FillAmount share of it, so 0.5
        // would show 350; the first scene's bar is resized instead. Zero starts it empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var transition = canvas.GameObject.AddComponent<Transition>();
        transition.progressFill = fill;
        return transition;
    }
}
