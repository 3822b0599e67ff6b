using System.Numerics;

namespace Engine.Input;

/// <summary>What a backend read of the devices this frame: keys and pointer buttons held, pointer position (bottom-left origin), wheel.</summary>
public sealed class InputSnapshot
{
    public const int KeyCount = (int)Key.Slash + 1;
    public const int ButtonCount = 3;

    public bool[] Keys { get; } = new bool[KeyCount];

    public bool[] Buttons { get; } = new bool[ButtonCount];

    public Vector2 PointerPosition { get; set; }

    public float Scroll { get; set; }

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(Buttons, other.Buttons, ButtonCount);
        other.PointerPosition = PointerPosition;
        other.Scroll = Scroll;
    }
}
