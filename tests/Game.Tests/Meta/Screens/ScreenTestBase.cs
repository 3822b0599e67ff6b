using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Meta.Items;
using Game.UI;

namespace Game.Tests.Meta.Screens;

/// <summary>A meta test with a 540x960 screen, a canvas with a popup layer, the hub in the holder and a simulated mouse.</summary>
public abstract class ScreenTestBase : MetaTestBase
{
    protected ScreenTestBase()
    {
        Engine.Backend.Width = 540;
        Engine.Backend.Height = 960;
        ContentTypes.RegisterAssembly(typeof(Inventory).Assembly);
        Assets.Load<ColorPalette>(ScreenKit.PalettePath).Init();
        EventHubHolder.Shared.Init(Hub);
        Canvas = ScreenKit.Canvas("Test Screen");
        Popups = ScreenKit.Fill("Popups", Canvas);
        Notifications = new UINotificationSystem(Hub);
    }

    protected RectTransform Canvas { get; }

    protected RectTransform Popups { get; }

    protected UINotificationSystem Notifications { get; }

    /// <summary>A press and release where the element is drawn, once what pops in has grown.</summary>
    protected void Tap(Component element)
    {
        Engine.Tick(20);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        Engine.Backend.Simulated.PointerPosition = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Engine.Backend.Simulated.Buttons[0] = true;
        Engine.Tick();
        Engine.Backend.Simulated.Buttons[0] = false;
        Engine.Tick();
    }

    /// <summary>A manager over a stored record with these items, and an inventory over it with the test catalog.</summary>
    protected (DataManager Data, Inventory Inventory) Stock(ItemDataSave[] owned, ItemDataSave[] gear, int money = 0, int scrolls = 0)
    {
        var data = ManagerWith(owned, gear);
        data.GameData.currencyData[0] = money;
        data.GameData.currencyData[3] = scrolls;
        data.Save();
        ResetWrites();
        return (data, new Inventory(data, Catalog(), new Game.Skills.Items.Gear(), Hub));
    }
}
