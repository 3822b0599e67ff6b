using System.Numerics;
using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// Keyboard and pointer state of this frame. Pointer positions are screen pixels with the origin at the bottom-left.
/// The virtual joystick follows a pointer drag (direction from where the press began) or WASD / arrow keys.
/// </summary>
public static class Input
{
    /// <summary>Drag distance, in pixels, that gives a full joystick deflection.</summary>
    public const float JoystickRadius = 120f;

    private static readonly InputSnapshot Current = new();
    private static readonly InputSnapshot Previous = new();
    private static readonly bool[] PendingKeys = new bool[InputSnapshot.KeyCount];
    private static readonly bool[] PendingButtons = new bool[InputSnapshot.ButtonCount];
    private static Vector2 _dragOrigin;
    private static bool _dragging;

    public static Vector2 PointerPosition => Current.PointerPosition;

    public static Vector2 PointerDelta { get; private set; }

    public static float ScrollDelta => Current.Scroll;

    /// <summary>Set once per frame by the interface layer: the pointer is over an interface element that takes pointer events.</summary>
    public static bool IsPointerOverUi { get; set; }

    /// <summary>When set, replaces the joystick direction; for the autoplay bot and tests.</summary>
    public static Vector2? JoystickOverride { get; set; }

    /// <summary>
    /// When set, replaces the device's pointer position and primary button from the next frame on, so that a bot
    /// presses the interface through the event system as a person would; null gives the pointer back.
    /// </summary>
    public static (Vector2 Position, bool Down)? PointerOverride { get; set; }

    /// <summary>Direction of the pointer drag, each axis in -1..1, length at most 1.</summary>
    public static Vector2 PointerJoystick { get; private set; }

    /// <summary>Whether a pointer drag steers the joystick: pressed off the interface and not yet released.</summary>
    public static bool JoystickDragging => _dragging;

    /// <summary>Where the steering drag began, in screen pixels; kept after its release.</summary>
    public static Vector2 JoystickOrigin => _dragOrigin;

    /// <summary>The joystick override, else the keys, else the pointer drag.</summary>
    public static Vector2 JoystickDirection
    {
        get
        {
            if (JoystickOverride is { } forced)
            {
                return forced;
            }

            var keys = Vector2.Zero;
            if (GetKey(Key.A) || GetKey(Key.Left))
            {
                keys.X -= 1f;
            }

            if (GetKey(Key.D) || GetKey(Key.Right))
            {
                keys.X += 1f;
            }

            if (GetKey(Key.W) || GetKey(Key.Up))
            {
                keys.Y += 1f;
            }

            if (GetKey(Key.S) || GetKey(Key.Down))
            {
                keys.Y -= 1f;
            }

            return keys != Vector2.Zero ? Mathx.NormalizedOrZero(keys) : PointerJoystick;
        }
    }

    public static bool GetKey(Key key) => Current.Keys[(int)key];

    public static bool GetKeyDown(Key key) => Current.Keys[(int)key] && !Previous.Keys[(int)key];

    public static bool GetKeyUp(Key key) => !Current.Keys[(int)key] && Previous.Keys[(int)key];

    public static bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < InputSnapshot.KeyCount; i++)
            {
                if (Current.Keys[i] && !Previous.Keys[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Button 0 is the primary (left or touch), 1 the secondary (right), 2 the middle.</summary>
    public static bool GetPointerButton(int button) => Current.Buttons[button];

    public static bool GetPointerButtonDown(int button) => Current.Buttons[button] && !Previous.Buttons[button];

    public static bool GetPointerButtonUp(int button) => !Current.Buttons[button] && Previous.Buttons[button];

    internal static void BeginFrame(InputSnapshot sampled)
    {
        Current.CopyTo(Previous);
        sampled.CopyTo(Current);
        Settle(Current.Keys, sampled.KeysPressed, Previous.Keys, PendingKeys);
        Settle(Current.Buttons, sampled.ButtonsPressed, Previous.Buttons, PendingButtons);
        if (PointerOverride is { } pointer)
        {
            Current.PointerPosition = pointer.Position;
            Current.Buttons[0] = pointer.Down;
            PendingButtons[0] = false;
        }

        PointerDelta = Current.PointerPosition - Previous.PointerPosition;
    }

    /// <summary>
    /// Makes every press of the reading count once, even one let go before the reading (a click within one frame): it
    /// is down this frame and up the next, so a click still lands on release. A press that follows a release within
    /// one frame shows the release first and the press the frame after.
    /// </summary>
    private static void Settle(bool[] held, bool[] pressed, bool[] previous, bool[] pending)
    {
        for (var i = 0; i < held.Length; i++)
        {
            if (!pressed[i] && !pending[i])
            {
                continue;
            }

            pending[i] = previous[i];
            held[i] = !previous[i];
        }
    }

    internal static void Reset()
    {
        var empty = new InputSnapshot();
        empty.CopyTo(Current);
        empty.CopyTo(Previous);
        Array.Clear(PendingKeys);
        Array.Clear(PendingButtons);
        PointerDelta = Vector2.Zero;
        PointerJoystick = Vector2.Zero;
        JoystickOverride = null;
        PointerOverride = null;
        IsPointerOverUi = false;
        _dragging = false;
    }

    /// <summary>Runs after the interface layer has decided whether the pointer is over it, so taps on buttons do not steer.</summary>
    internal static void UpdateJoystick()
    {
        if (GetPointerButtonDown(0) && !IsPointerOverUi)
        {
            _dragging = true;
            _dragOrigin = PointerPosition;
        }

        if (!GetPointerButton(0))
        {
            _dragging = false;
        }

        if (!_dragging)
        {
            PointerJoystick = Vector2.Zero;
            return;
        }

        var offset = (PointerPosition - _dragOrigin) / JoystickRadius;
        PointerJoystick = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }
}
