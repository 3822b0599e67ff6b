using System.Numerics;
using Engine.Objects;
using Engine.UI;
using TestSupport;

namespace Game.Tests.UI;

/// <summary>A headless engine at 540x960 with a simulated mouse that presses interface elements where they are drawn.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(int seed = 1)
    {
        Engine = TestEngine.Start(seed);
        Engine.Backend.Width = 540;
        Engine.Backend.Height = 960;
    }

    public TestEngine Engine { get; }

    public void Dispose() => Engine.Dispose();

    /// <summary>The screen point at the middle of an element after a layout pass.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Holds the primary button down over an element for one frame.</summary>
    public void Down(Component element)
    {
        Engine.Tick();
        Engine.Backend.Simulated.PointerPosition = Centre((RectTransform)element.Transform);
        Engine.Backend.Simulated.Buttons[0] = true;
        Engine.Tick();
    }

    /// <summary>Releases the primary button where it is, for one frame.</summary>
    public void Up()
    {
        Engine.Backend.Simulated.Buttons[0] = false;
        Engine.Tick();
    }

    /// <summary>A press and release over an element, as a tap.</summary>
    public void Tap(Component element)
    {
        Down(element);
        Up();
    }
}
