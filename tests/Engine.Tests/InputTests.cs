using System.Numerics;
using Engine.Input;
using TestSupport;

namespace Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void APointerOverride_PressesAndReleasesInsteadOfTheDevice_UntilItIsCleared()
    {
        _engine.Backend.Simulated.PointerPosition = new Vector2(5, 5);
        Input.Input.PointerOverride = (new Vector2(100, 200), true);
        _engine.Tick();
        Assert.Equal((new Vector2(100, 200), true, true), (Input.Input.PointerPosition, Input.Input.GetPointerButtonDown(0), Input.Input.GetPointerButton(0)));

        Input.Input.PointerOverride = (new Vector2(100, 200), false);
        _engine.Tick();
        Assert.True(Input.Input.GetPointerButtonUp(0));

        Input.Input.PointerOverride = null;
        _engine.Tick();
        Assert.Equal(new Vector2(5, 5), Input.Input.PointerPosition);
    }

    [Fact]
    public void KeysReportDownHeldAndUpOnTheRightFrames()
    {
        var keys = _engine.Backend.Simulated.Keys;
        keys[(int)Key.Space] = true;
        _engine.Tick();
        Assert.True(Input.Input.GetKeyDown(Key.Space));
        Assert.True(Input.Input.GetKey(Key.Space));
        _engine.Tick();
        Assert.False(Input.Input.GetKeyDown(Key.Space));
        Assert.True(Input.Input.GetKey(Key.Space));
        keys[(int)Key.Space] = false;
        _engine.Tick();
        Assert.True(Input.Input.GetKeyUp(Key.Space));
        Assert.False(Input.Input.GetKey(Key.Space));
    }

    [Fact]
    public void TheJoystickFollowsKeysOverAPointerDrag()
    {
        var simulated = _engine.Backend.Simulated;
        simulated.PointerPosition = new Vector2(100, 100);
        simulated.Buttons[0] = true;
        _engine.Tick();
        simulated.PointerPosition = new Vector2(100 + Input.Input.JoystickRadius * 2, 100);
        _engine.Tick();
        Assert.Equal(new Vector2(1, 0), Input.Input.JoystickDirection);

        simulated.Keys[(int)Key.W] = true;
        simulated.Keys[(int)Key.A] = true;
        _engine.Tick();
        var d = Input.Input.JoystickDirection;
        Assert.True(Vector2.Distance(new Vector2(-0.7071f, 0.7071f), d) < 1e-3f);

        Input.Input.JoystickOverride = new Vector2(0, -1);
        Assert.Equal(new Vector2(0, -1), Input.Input.JoystickDirection);
    }
}
