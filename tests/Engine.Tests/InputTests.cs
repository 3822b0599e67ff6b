/*
 * Drives a headless engine frame by frame and checks what the static input class reports for keys,
 * pointer buttons and the joystick. A test writes device state into the simulated backend or sets
 * an override, calls Tick so that the state is read, and then asserts on the result. Overrides are
 * static properties rather than part of the engine object, and each test gets its own engine,
 * which is disposed afterwards.
 */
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
        // Input has to be written twice because, inside Engine.Tests, the bare name finds the
        // namespace Engine.Input before the class.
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
        // The key array is left untouched, so this second frame shows that down lasts one frame
        // while held goes on.
        _engine.Tick();
        Assert.False(Input.Input.GetKeyDown(Key.Space));
        Assert.True(Input.Input.GetKey(Key.Space));
        keys[(int)Key.Space] = false;
        _engine.Tick();
        Assert.True(Input.Input.GetKeyUp(Key.Space));
        Assert.False(Input.Input.GetKey(Key.Space));
    }

    /// <summary>
    /// Each reading is "held" or "up" and whether a press came since the last one ("+"); each frame is what the game
    /// sees: D pressed this frame (and held), H held, U released this frame, - up.
    /// </summary>
    [Theory]
    [InlineData("up+ up", "D U")]
    [InlineData("held+ held up", "D H U")]
    [InlineData("up+ up+ up up", "D U D U")]
    [InlineData("held+ up+ up up", "D U D U")]
    [InlineData("held+ held+ held up", "D U D U")]
    [InlineData("up held+ up", "- D U")]
    public void APressBetweenTwoReadings_IsDownOneFrame_AndReleasedTheNext(string readings, string frames)
    {
        var simulated = _engine.Backend.Simulated;
        var keyFrames = new List<string>();
        var buttonFrames = new List<string>();
        foreach (var reading in readings.Split(' '))
        {
            var held = reading.StartsWith("held", StringComparison.Ordinal);
            var pressed = reading.EndsWith('+');
            simulated.Keys[(int)Key.Space] = simulated.Buttons[1] = held;
            // Both flags are rewritten for each reading, so "up" clears a press set by the "up+"
            // before it. "up+" means held false and pressed true: a tap that began and ended
            // between two readings.
            simulated.KeysPressed[(int)Key.Space] = simulated.ButtonsPressed[1] = pressed;
            _engine.Tick();
            keyFrames.Add(Frame(Input.Input.GetKeyDown(Key.Space), Input.Input.GetKey(Key.Space), Input.Input.GetKeyUp(Key.Space)));
            buttonFrames.Add(Frame(Input.Input.GetPointerButtonDown(1), Input.Input.GetPointerButton(1), Input.Input.GetPointerButtonUp(1)));
            Assert.Equal(keyFrames[^1] == "D", Input.Input.AnyKeyDown);
        }

        Assert.Equal(frames, string.Join(' ', keyFrames));
        Assert.Equal(frames, string.Join(' ', buttonFrames));
    }

    [Fact]
    public void APointerOverride_OutweighsAPressOfTheDevice()
    {
        Input.Input.PointerOverride = (new Vector2(100, 200), false);
        _engine.Backend.Simulated.ButtonsPressed[0] = true;
        _engine.Tick();
        // A device press would show as released on the second frame (see "up+ up" above), so both
        // frames have to pass before the assertion.
        _engine.Tick();

        Assert.False(Input.Input.GetPointerButtonDown(0) || Input.Input.GetPointerButton(0) || Input.Input.GetPointerButtonUp(0));
    }

    [Fact]
    public void TheJoystickFollowsKeysOverAPointerDrag()
    {
        var simulated = _engine.Backend.Simulated;
        simulated.PointerPosition = new Vector2(100, 100);
        simulated.Buttons[0] = true;
        _engine.Tick();
        // The drag is twice the radius long, yet the expected direction has length 1, so the
        // length is capped.
        simulated.PointerPosition = new Vector2(100 + Input.Input.JoystickRadius * 2, 100);
        _engine.Tick();
        Assert.Equal(new Vector2(1, 0), Input.Input.JoystickDirection);

        // The button stays held with the drag to the right, so a leftward result proves that keys
        // win. W and A give (-1, 1), scaled to length 1: 1/√2 ≈ 0.7071.
        simulated.Keys[(int)Key.W] = true;
        simulated.Keys[(int)Key.A] = true;
        _engine.Tick();
        var d = Input.Input.JoystickDirection;
        Assert.True(Vector2.Distance(new Vector2(-0.7071f, 0.7071f), d) < 1e-3f);

        // No tick follows: the override is seen at the next read.
        Input.Input.JoystickOverride = new Vector2(0, -1);
        Assert.Equal(new Vector2(0, -1), Input.Input.JoystickDirection);
    }

    /// <summary>
    /// Down is tested before held because a freshly pressed key is both, and it would otherwise
    /// show as H.
    /// </summary>
    private static string Frame(bool down, bool held, bool up) => down ? "D" : up ? "U" : held ? "H" : "-";
}
