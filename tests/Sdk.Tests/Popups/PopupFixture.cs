using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Sdk.Core.Popups;
using Sdk.Core.Remote;

namespace Sdk.Tests.Popups;

/// <summary>An SDK test context with a 540x960 window, remote values set by hand and presses through the event system.</summary>
public sealed class PopupFixture : IDisposable
{
    public PopupFixture()
    {
        Sdk = new SdkTestContext();
        Sdk.Engine.Backend.Width = 540;
        Sdk.Engine.Backend.Height = 960;
    }

    public SdkTestContext Sdk { get; }

    public TestSupport.TestEngine Engine => Sdk.Engine;

    public static BrontelPopupManager Manager => BrontelPopupManager.Instance;

    public static void Remote(string key, string value) => RemoteConfig.GetInstance().variables[key] = value;

    /// <summary>Ticks past the popup's scale-in, so that it sits where it is pressed.</summary>
    public void Settle() => Engine.Tick(30);

    /// <summary>A press and release at the centre of the element, through the event system.</summary>
    public void Press(Component element)
    {
        Settle();
        var centre = ScreenCentre((RectTransform)element.Transform);
        Engine.Backend.Simulated.PointerPosition = centre;
        Engine.Backend.Simulated.Buttons[0] = true;
        Engine.Tick();
        Engine.Backend.Simulated.Buttons[0] = false;
        Engine.Tick();
    }

    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    public void Dispose() => Sdk.Dispose();
}
