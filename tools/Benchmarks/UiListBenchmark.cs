/*
 * Builds a list of 200 rows in a headless engine, lets it settle, then times 600 frames with
 * FrameStats. The measured step pushes the list again whenever it has stopped, so the frames
 * include scrolling and not just a still picture.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Benchmarks;

/// <summary>An overlay canvas with a masked, scrolling list of 200 rows (panel, icon, label): layout, routing and mesh building per frame, headless.</summary>
public sealed class UiListBenchmark : IBenchmark
{
    public string Name => "ui";

    public string Description => "interface frame with a scrolling 200-row list (layout, raycast, meshes; recording device)";

    public void Run(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath() });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var view = UiElement.Create("List", canvas.Transform);
        view.SizeDelta = new Vector2(900, 1600);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiElement.Create("Content", view);
        // Anchored to the top edge over the full width with the pivot at the top, so the content
        // grows downwards as its height is fitted.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        // The height comes from the rows: 200 of 80 plus 199 gaps of 8 make 17,592, far more than
        // the view's 1,600, so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < 200; i++)
        {
            var row = UiElement.Create("Row", content);
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
            var icon = UiElement.Create("Icon", row);
            icon.SizeDelta = new Vector2(60, 60);
            // Icon and label are not raycast targets, which leaves the row's own panel to be hit.
            icon.GameObject.AddComponent<Image>().RaycastTarget = false;
            var label = UiElement.Create("Label", row);
            label.Stretch();
            var text = label.GameObject.AddComponent<Text>();
            text.Content = "Item " + i.ToString(CultureInfo.InvariantCulture);
            text.RaycastTarget = false;
        }

        // Untimed frames, so the first layout and mesh building stay out of the statistics.
        for (var i = 0; i < 60; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        stats.Measure(() =>
        {
            if (scroll.Velocity == Vector2.Zero)
            {
                // The direction depends on where the list came to rest: at 0.8 it gets 3000, at
                // 0.2 or exactly 0.5 it gets -3000.
                scroll.Velocity = new Vector2(0, scroll.VerticalNormalizedPosition > 0.5f ? 3000 : -3000);
            }

            host.Tick();
        }, 600);
        output.WriteLine($"ui: 200-row scrolling list, 600 frames: {stats.Describe()}");
    }
}
