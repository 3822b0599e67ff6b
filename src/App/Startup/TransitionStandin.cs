using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.UI;

namespace App.Startup;

/// <summary>Scene 1 until the game's own transition exists: a short loading screen that loads the menu asynchronously.</summary>
public sealed class TransitionStandin : Behaviour
{
    public static void Build()
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = ScreenKit.Color(ColorType.Background);
        var canvas = ScreenKit.Canvas("TransitionCanvas");
        ScreenKit.LabelAt("Loading", canvas, ScreenKit.Centre, Vector2.Zero, new Vector2(800, 80), "Loading...", KitText.Heading, ColorType.TextSecondary);
        canvas.GameObject.AddComponent<TransitionStandin>();
    }

    protected override void Start() => SceneManager.LoadSceneAsync(GameScenes.Menu);
}
