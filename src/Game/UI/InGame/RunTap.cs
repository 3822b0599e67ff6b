using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Events;
using Game.Core.Studio;

namespace Game.UI.InGame;

/// <summary>
/// The run's tap on the desktop, where the keyboard steers the hero too: the primary pointer pressed outside the
/// interface (a click on the ground, the start of a drag), or a movement key (W, A, S, D or the arrows), which counts
/// as a tap in the middle of the screen where the hero stands, so that a screen over the run (a result screen, an ad)
/// takes it as it would take a tap there.
/// </summary>
public static class RunTap
{
    private static readonly Key[] MovementKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right];
    private static readonly List<RaycastResult> Hits = new(8);

    /// <summary>The primary pointer went down this frame outside every interface element.</summary>
    public static bool PointerDown => Input.GetPointerButtonDown(0) && !Extension.IsPointerOverUIElement();

    /// <summary>A tap went down this frame: a free pointer press, or a movement key pressed.</summary>
    public static bool Pressed => PointerDown || (AnyMovementKey(held: false) && MiddleIsFree());

    /// <summary>What lets frozen time run again: a tap this frame, or a movement key still held.</summary>
    public static bool PressedOrHeld => PointerDown || (AnyMovementKey(held: true) && MiddleIsFree());

    /// <summary>No interface element that takes taps covers the middle of the screen.</summary>
    public static bool MiddleIsFree()
    {
        EventSystem.RaycastAll(new Vector2(Screen.Width / 2f, Screen.Height / 2f), Hits);
        var free = !Extension.IsPointerOverUIElement(Hits);
        Hits.Clear();
        return free;
    }

    private static bool AnyMovementKey(bool held)
    {
        foreach (var key in MovementKeys)
        {
            if (held ? Input.GetKey(key) : Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
