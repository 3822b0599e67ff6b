using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What a backend read of the devices this frame: keys and pointer buttons held, those pressed since the last reading
/// (held or let go again), pointer position (bottom-left origin), wheel.
/// </summary>
public sealed class InputSnapshot
{
    public const int KeyCount = (int)Key.Slash + 1;
    public const int ButtonCount = 3;

    public bool[] Keys { get; } = new bool[KeyCount];

    public bool[] Buttons { get; } = new bool[ButtonCount];

    /// <summary>Keys that went down since the last reading: a tap between two readings is down in none of them.</summary>
    public bool[] KeysPressed { get; } = new bool[KeyCount];

    /// <summary>Buttons that went down since the last reading, as <see cref="KeysPressed"/>.</summary>
    public bool[] ButtonsPressed { get; } = new bool[ButtonCount];

    public Vector2 PointerPosition { get; set; }

    public float Scroll { get; set; }

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(Buttons, other.Buttons, ButtonCount);
        Array.Copy(KeysPressed, other.KeysPressed, KeyCount);
        Array.Copy(ButtonsPressed, other.ButtonsPressed, ButtonCount);
        other.PointerPosition = PointerPosition;
        other.Scroll = Scroll;
    }

    /// <summary>Forgets the presses, once they have been read.</summary>
    public void ClearPresses()
    {
        Array.Clear(KeysPressed);
        Array.Clear(ButtonsPressed);
    }
}
