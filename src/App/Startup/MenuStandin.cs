/*
 * Builds a simple menu in code and starts a run from it. Build lays out the camera, title, chapter
 * label and hero picture, then puts this component on the canvas and gives it the play button,
 * whose press goes to Play.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using Sdk.Core.Startup;

namespace App.Startup;

/// <summary>Scene 2 until the menu world exists: the game's title and a play button that starts a run.</summary>
public sealed class MenuStandin : Behaviour
{
    /// <summary>
    /// Null until Build has made the button, which happens after the component is added.
    /// </summary>
    public Button? PlayButton;

    public static void Build()
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = ScreenKit.Color(ColorType.Background);
        var canvas = ScreenKit.Canvas("MenuCanvas");
        var title = ScreenKit.LabelAt("Title", canvas, ScreenKit.Top, new Vector2(0, -220), new Vector2(1000, 120), "Jelly Arena", KitText.Title);
        title.FontStyle = FontStyle.Bold;
        ScreenKit.LabelAt("Chapter", canvas, ScreenKit.Top, new Vector2(0, -330), new Vector2(1000, 60), "Chapter 1", KitText.Body, ColorType.TextSecondary);
        var hero = ScreenKit.Rect("Hero", canvas, ScreenKit.Centre, new Vector2(0, 80), new Vector2(520, 520)).GameObject.AddComponent<Image>();
        hero.Sprite = Sprite.Load(BrontelStudioLogoHelper.StudioLogoAsset);
        hero.PreserveAspect = true;
        // The picture is decoration, so it is kept out of pointer hits.
        hero.RaycastTarget = false;
        var menu = canvas.GameObject.AddComponent<MenuStandin>();
        menu.PlayButton = ScreenKit.Button("PlayButton", canvas, ScreenKit.Bottom, new Vector2(0, 420), new Vector2(640, 150), "PLAY", Play);
    }

    /// <summary>
    /// Loads by position in GameScenes.BuildList, so the constant and the list's order must change
    /// together.
    /// </summary>
    private static void Play() => SceneManager.LoadScene(GameScenes.Run);
}
