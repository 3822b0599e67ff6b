/*
 * Assembles the gallery scene in code, with one method per region of the screen. Build makes the
 * world and the canvas first, then passes the canvas transform to the region methods, which hang
 * their panels under it. One AudioSource on the canvas serves both the button and the sound
 * toggle. Build ends by setting the time scale to 0, so only tweens marked SetUnscaled move
 * afterwards. State such as the click count lives in the closures of the listeners.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using static App.Gallery.GalleryWidgets;

namespace App.Gallery;

/// <summary>
/// Builds the interface gallery: every widget, a scroll list of 200 items, rich text, best fit and an outline,
/// a material, a world-space bar over a cube, and tweens that keep running while the time scale is 0.
/// </summary>
internal static class GalleryBuilder
{
    /// <summary>
    /// Anchors a panel to the middle of the canvas's top edge, so positions further down the screen
    /// have a more negative y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Leaves the global time scale at 0 when it returns.
    /// </summary>
    public static void Build()
    {
        BuildWorld();
        var canvas = new GameObject("Gallery Canvas");
        canvas.Layer = Layers.NameToLayer("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var root = canvas.Transform;
        var speaker = canvas.AddComponent<AudioSource>();
        // Has to be set before BuildWidgets' button can be pressed, because its click handler
        // plays this clip without a null check.
        speaker.Clip = AudioClip.Load("sounds/click.wav");

        var title = Label("Title", Rect("Header", root, Top, new Vector2(0, -70), new Vector2(1000, 90)), "Interface gallery", 64);
        title.FontStyle = FontStyle.Bold;
        Label("Subtitle", Rect("Status", root, Top, new Vector2(0, -140), new Vector2(1000, 50)), "Time scale is 0: unscaled tweens run, scaled ones hold", 30);

        BuildWidgets(root, speaker);
        BuildRichText(root);
        BuildTweens(root);
        BuildList(root);
        BuildSideColumn(root);
        new GameObject("Overlay").AddComponent<GalleryOverlay>();
        Time.TimeScale = 0f;
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(-2.45f, 8f, -16f);
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = new Color(0.08f, 0.09f, 0.13f);
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var cube = new GameObject("Cube");
        cube.Transform.LocalScale = new Vector3(1f);
        cube.AddComponent<MeshRenderer>().Color = new Color(0.9f, 0.64f, 0.24f);
        // Turns half way round in 4 s and back in another 4. Without SetUnscaled it would stand
        // still at time scale 0.
        cube.Transform.TweenLocalRotation(new Vector3(0, 180, 0), 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled();

        var bar = new GameObject("World Bar");
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(220, 34);
        rect.Position = new Vector3(0, 1.3f, 0);
        // Brings interface units down to world size: 220 by 34 becomes 2.2 by 0.34 world units.
        // The position above puts the bar 1.3 over the cube's centre.
        rect.LocalScale = new Vector3(0.01f);
        var back = Box("Back", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 34), new Color(0.1f, 0.1f, 0.1f, 0.9f));
        back.RaycastTarget = false;
        var fill = Box("Fill", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.85f, 0.4f));
        fill.RectTransform.Stretch();
        // Once stretched, the size counts relative to the parent, so -8 leaves a fill of 212 by 26
        // inside the 220 by 34 back. This has to follow Stretch, which replaces the zero size
        // given to Box.
        fill.RectTransform.SizeDelta = new Vector2(-8, -8);
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        // Reads the starting amount through the getter, then swings between it and 0.2, taking 2.5
        // s each way. SetTarget associates the tween with the image it changes.
        Tweening.To(() => fill.FillAmount, f => fill.FillAmount = f, 0.2f, 2.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetTarget(fill);
    }

    private static void BuildWidgets(Transform root, AudioSource speaker)
    {
        var panel = Box("Widgets", root, Top, new Vector2(0, -330), new Vector2(1000, 280), PanelColor).Transform;
        // Captured by the click handler, which keeps the count alive after this method returns.
        var clicks = 0;
        var counter = Label("Counter", Rect("CounterBox", panel, new Vector2(0, 1), new Vector2(150, -200), new Vector2(260, 50)), "no clicks yet", 28);
        Button("Button", panel, new Vector2(0, 1), new Vector2(150, -90), new Vector2(240, 100), "Press", () =>
        {
            clicks++;
            // Only a count of 1 takes the singular: "1 click", then "2 clicks".
            counter.Content = clicks.ToString(CultureInfo.InvariantCulture) + (clicks == 1 ? " click" : " clicks");
            speaker.PlayOneShot(speaker.Clip!);
        });

        var toggleBox = Box("Toggle", panel, new Vector2(0, 1), new Vector2(340, -90), new Vector2(70, 70), new Color(1, 1, 1, 0.9f));
        var check = Box("Check", toggleBox.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54), new Color(0.15f, 0.6f, 0.3f), Sliced("sprites/ui/check.png", 0));
        check.Type = ImageType.Simple;
        // The mark covers most of the box, so it lets taps through to the box that carries the
        // Toggle.
        check.RaycastTarget = false;
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Set before the listener is added, so the listener does not run for it. The label
        // therefore starts out with the matching text.
        toggle.IsOn = true;
        var toggleLabel = Label("ToggleLabel", Rect("ToggleText", panel, new Vector2(0, 1), new Vector2(340, -160), new Vector2(200, 40)), "sound on", 26);
        toggle.OnValueChanged.AddListener(on =>
        {
            speaker.Mute = !on;
            toggleLabel.Content = on ? "sound on" : "sound off";
        });

        var track = Box("Slider", panel, new Vector2(0, 1), new Vector2(620, -90), new Vector2(360, 30), new Color(0.3f, 0.32f, 0.4f));
        // Stretched over the track so that the fill and the handle, both its children, are placed
        // relative to the full 360 by 30 slider.
        var fillArea = Rect("Fill Area", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = Box("Fill", fillArea, new Vector2(0, 0), Vector2.Zero, Vector2.Zero, Accent);
        fill.RaycastTarget = false;
        // Taller than the track, 50 against 30, so the knob stands out above and below it.
        var handle = Box("Handle", fillArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(50, 50), Color.White, Sliced("sprites/ui/circle.png", 0));
        handle.Type = ImageType.Simple;
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        var sliderLabel = Label("SliderLabel", Rect("SliderText", panel, new Vector2(0, 1), new Vector2(620, -160), new Vector2(360, 40)), "value 0.60", 26);
        slider.OnValueChanged.AddListener(v => sliderLabel.Content = "value " + v.ToString("0.00", CultureInfo.InvariantCulture));
        // Comes after the fill and handle are assigned, so both exist when the value changes. The
        // label already reads "value 0.60", so it agrees whether or not this assignment calls the
        // listener.
        slider.Value = 0.6f;

        var radial = Box("Cooldown", panel, new Vector2(0, 1), new Vector2(900, -110), new Vector2(130, 130), new Color(1f, 0.8f, 0.3f), Sliced("sprites/ui/circle.png", 0));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.RaycastTarget = false;
        // Empties the disc in 2 s and starts over. There is no Yoyo here, so it does not fill back
        // up gradually.
        radial.TweenFillAmount(0f, 2f).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled();
        Label("Radial", Rect("RadialText", panel, new Vector2(0, 1), new Vector2(900, -215), new Vector2(200, 40)), "radial fill", 24);

        var bar = Box("Bar", panel, new Vector2(0, 1), new Vector2(620, -230), new Vector2(360, 24), new Color(0.95f, 0.35f, 0.35f));
        bar.Type = ImageType.Filled;
        // A still bar for comparison, showing 252 of its 360 units.
        bar.FillAmount = 0.7f;
        bar.RaycastTarget = false;
    }

    private static void BuildRichText(Transform root)
    {
        var panel = Box("Rich Text", root, Top, new Vector2(0, -570), new Vector2(1000, 170), PanelColor).Transform;
        var text = Label("Rich", Rect("RichBox", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(940, 110)),
            "<color=#FFD24A>Gold</color> and <color=lime>lime</color>, <b>bold</b>, <s>struck</s>, <u>underlined</u> and "
            + "<link=\"info\"><color=#4A9EFF><u>a link</u></color></link> to tap.", 34, TextAnchor.MiddleLeft);
        // The text itself has to receive taps, or the link handler added below would get none.
        text.RaycastTarget = true;
        var status = Label("LinkStatus", Rect("LinkBox", panel, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(940, 40)), "tap the link", 24, TextAnchor.MiddleLeft);
        // The handler receives the id from the link tag, so a tap shows: link tapped: "info".
        text.GameObject.AddComponent<TextLinkHandler>().OnLinkClicked.AddListener(id => status.Content = "link tapped: \"" + id + "\"");
    }

    private static void BuildTweens(Transform root)
    {
        var panel = Box("Tweens", root, Top, new Vector2(0, -780), new Vector2(1000, 220), PanelColor).Transform;
        Label("Unscaled", Rect("UnscaledText", panel, new Vector2(0, 1), new Vector2(190, -30), new Vector2(360, 40)), "unscaled (run)", 26);
        var star = Box("Star", panel, new Vector2(0, 1), new Vector2(80, -120), new Vector2(90, 90), Color.White, Sliced("sprites/ui/star.png", 0));
        star.Type = ImageType.Simple;
        star.RaycastTarget = false;
        // Glides from x = 80 to 560 in 1.6 s and back, at a constant height.
        star.RectTransform.TweenAnchoredPosition(new Vector2(560, -120), 1.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetUnscaled();

        var coin = Box("Coin", panel, new Vector2(1, 1), new Vector2(-220, -120), new Vector2(90, 90), Color.White, Sliced("sprites/ui/coin.png", 0));
        coin.Type = ImageType.Simple;
        coin.RaycastTarget = false;
        // Fires a punch every 0.6 s. Each punch lasts 0.5 s, so it is over before the next one
        // changes the same scale. The callback creates a separate tween that does not inherit the
        // sequence's setting, which is why it needs its own SetUnscaled.
        Tweening.Sequence()
            .AppendInterval(0.6f)
            .AppendCallback(() => coin.Transform.PunchScale(new Vector3(0.35f), 0.5f, vibrato: 6).SetUnscaled())
            .SetLoops(-1)
            .SetUnscaled();
        // Fades down and up in 1 s altogether. It changes only alpha, so it can overlap with the
        // scale punches on the same coin.
        var pulse = Tweening.Sequence()
            .Append(coin.TweenAlpha(0.35f, 0.5f))
            .Append(coin.TweenAlpha(1f, 0.5f));
        pulse.SetLoops(-1).SetUnscaled();

        var held = Box("Held", panel, new Vector2(1, 1), new Vector2(-80, -120), new Vector2(80, 80), new Color(0.6f, 0.6f, 0.65f));
        held.RaycastTarget = false;
        // Deliberately scaled: at time scale 0 the box stays at y = -120 and would move towards
        // -40 only once time runs.
        held.RectTransform.TweenAnchoredPosition(new Vector2(-80, -40), 1f).SetLoops(-1, LoopType.Yoyo);
        Label("Scaled", Rect("ScaledText", panel, new Vector2(1, 1), new Vector2(-150, -30), new Vector2(300, 40)), "scaled (held)", 26);
    }

    private static void BuildList(Transform root)
    {
        var view = Box("List", root, Top, new Vector2(-255, -1330), new Vector2(490, 860), PanelColor);
        // Clips the rows to the panel, as the content is far taller than the view.
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", view.Transform, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        // Both anchors lie on the top edge, so the content takes the view's width, and the pivot
        // at its top makes added height grow downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.Padding = new RectOffset(12, 12, 12, 12);
        // Sets the height from the rows: 200 of 70, 199 gaps of 8 and 24 of padding make 15616,
        // against a view of 860.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 1; i <= 200; i++)
        {
            var row = Box("Item " + i, content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 70), i % 2 == 0 ? new Color(0.24f, 0.27f, 0.36f) : new Color(0.2f, 0.22f, 0.3f));
            // The layout group works from this preferred height.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 70;
            // Every third row, from item 3 on, shows a star and the others a coin.
            var icon = Box("Icon", row.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(50, 50), Color.White, Sliced(i % 3 == 0 ? "sprites/ui/star.png" : "sprites/ui/coin.png", 0));
            icon.Type = ImageType.Simple;
            icon.RaycastTarget = false;
            var label = Label("Label", row.Transform, "Item " + i.ToString(CultureInfo.InvariantCulture), 30, TextAnchor.MiddleLeft);
            // Together with the shift of 45 below, this keeps 90 units free at the left for the
            // icon, which ends at 65, and leaves the right edge flush with the row.
            label.RectTransform.SizeDelta = new Vector2(-90, 0);
            label.RectTransform.AnchoredPosition = new Vector2(45, 0);
        }
    }

    private static void BuildSideColumn(Transform root)
    {
        var raw = Rect("Raw Image", root, Top, new Vector2(130, -1000), new Vector2(240, 200)).GameObject.AddComponent<RawImage>();
        raw.Texture = Gradient();
        raw.Material = new UiMaterial { Shader = "shaders/ui/grey.fs" };
        // The name has to match the shader's uniform, as it is passed as plain text.
        raw.Material.SetFloat("strength", 0.6f);
        raw.RaycastTarget = false;

        var view = new GameObject("View Camera");
        view.Transform.Position = new Vector3(2f, 1.6f, -2.2f);
        view.Transform.LookAt(Vector3.Zero);
        var camera = view.AddComponent<Camera>();
        camera.Depth = -1;
        camera.BackgroundColor = new Color(0.2f, 0.25f, 0.35f);
        // Sends this camera's picture to a texture instead of the screen. Its 240 by 200 pixels
        // match the proportions of the RawImage below, so the picture is not distorted.
        camera.TargetTexture = new RenderTexture(240, 200, 24, name: "gallery view");
        var shown = Rect("Render Texture", root, Top, new Vector2(380, -1000), new Vector2(240, 200)).GameObject.AddComponent<RawImage>();
        shown.SetTexture(camera.TargetTexture);
        shown.RaycastTarget = false;

        var fitBox = Box("Best Fit", root, Top, new Vector2(255, -1185), new Vector2(490, 130), PanelColor);
        var fitted = Label("Fitted", fitBox.Transform, "Best fit shrinks this sentence until it fits its box", 60);
        fitted.ResizeTextForBestFit = true;
        // Caps the fitted size at the 60 the label was created with, so the text can only shrink.
        fitted.ResizeTextMaxSize = 60;
        // Leaves 470 by 110 of the 490 by 130 box for the text.
        fitted.RectTransform.SizeDelta = new Vector2(-20, -20);
        var outline = fitted.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 0.8f);
        outline.EffectDistance = new Vector2(2, -2);

        var grid = Box("Grid", root, Top, new Vector2(255, -1430), new Vector2(490, 330), PanelColor);
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        // With 15 of padding at each side, 460 units remain across. Four cells and their gaps take
        // 396 and five would take 498, so the twelve cells form three rows of four.
        cells.CellSize = new Vector2(90, 90);
        cells.Spacing = new Vector2(12, 12);
        cells.Padding = new RectOffset(15, 15, 15, 15);
        cells.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 12; i++)
        {
            // The grid sets the cell's size, so the one given here does not matter. The red part
            // depends on i % 4, which gives each column its own shade from 0.32 to 0.44.
            var cell = Box("Cell " + i, grid.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One, new Color(0.32f + 0.04f * (i % 4), 0.36f, 0.5f));
            cell.RaycastTarget = false;
            Label("N", cell.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 34);
        }

        Label("World", Rect("WorldCaption", root, Top, new Vector2(255, -1625), new Vector2(490, 40)), "world-space bar over a cube", 24);
    }

    /// <summary>A colour ramp made in code, shown through a grey-out material.</summary>
    private static PixelTexture Gradient()
    {
        var texture = new PixelTexture(128, 32) { Name = "gradient" };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // Four bytes per pixel, row after row: pixel x = 5, y = 2 starts at byte 1044.
                var i = (y * 128 + x) * 4;
                // The factors keep every channel within a byte: red ends at 254, green at 1 and
                // blue at 248. Changing the texture's size means changing them too.
                texture.Pixels[i] = (byte)(x * 2);
                texture.Pixels[i + 1] = (byte)(255 - x * 2);
                texture.Pixels[i + 2] = (byte)(y * 8);
                texture.Pixels[i + 3] = 255;
            }
        }

        // Called once after all pixels are written, so the texture is reported changed only when
        // complete.
        texture.MarkChanged();
        return texture;
    }
}
