/*
 * Builds the inventory panel in a headless host and times whole host ticks while its grid keeps
 * moving. Run first starts the host and an empty scene, then makes the event hub, the data manager
 * and the filled inventory, and last the panel that is initialised with them. After 60 untimed
 * ticks, FrameStats times 600 calls of a step that pushes the grid whenever it has come to rest
 * and then ticks the host once.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Benchmarks;

/// <summary>The inventory panel with 300 items in its grid, the grid scrolling every frame: layout, routing and meshes, headless.</summary>
public sealed class InventoryGridBenchmark : IBenchmark
{
    public const int ItemCount = 300;

    public string Name => "inventory";

    public string Description => "inventory panel with 300 item tiles, the grid scrolling every frame (recording device)";

    public void Run(TextWriter output)
    {
        // A new folder for each run, so no saved data from an earlier run is found in it.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-bench-" + Guid.NewGuid().ToString("N"));
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = directory });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        ContentTypes.RegisterAssembly(typeof(Inventory).Assembly);
        Assets.Load<ColorPalette>(ScreenKit.PalettePath).Init();
        var hub = new EventHub();
        EventHubHolder.Shared.Init(hub);
        var data = new DataManager(hub);
        var catalog = ItemDataRepository.LoadShipped();
        var inventory = new Inventory(data, catalog, new Gear(), hub);
        inventory.SavedTogether(() =>
        {
            for (var i = 0; i < ItemCount; i++)
            {
                // Definitions repeat once the catalog runs out, and levels stay within 1 to
                // MaxLevel: with a MaxLevel of 10, item 23 gets level 4.
                var definition = catalog.itemDataList[i % catalog.itemDataList.Count];
                inventory.AddItem(new Item(definition, 1 + (i % definition.MaxLevel)), Game.Meta.ItemEarnedType.CheatPanel);
            }
        });
        var canvas = ScreenKit.Canvas("Bench");
        var popups = ScreenKit.Fill("Popups", canvas);
        var panel = InventoryUIManager.Create(canvas, popups);
        panel.Init(inventory, catalog, hub, data, null, new UINotificationSystem(hub));
        var scroll = panel.inventoryUI!.GameObject.GetComponent<Engine.UI.Controls.ScrollRect>()!;
        for (var i = 0; i < 60; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        stats.Measure(() =>
        {
            // Pushes only a grid at rest; the position picks the sign, so 0.8 gives 3000 and
            // exactly 0.5 gives -3000.
            if (scroll.Velocity == Vector2.Zero)
            {
                scroll.Velocity = new Vector2(0, scroll.VerticalNormalizedPosition > 0.5f ? 3000 : -3000);
            }

            host.Tick();
        }, 600);
        output.WriteLine($"inventory: {ItemCount} tiles, grid scrolling, 600 frames: {stats.Describe()}");
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temporary folder's own clean-up.
        }
    }
}
