using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;

namespace App.Startup;

/// <summary>
/// The autoplays' finger: a tap is down over a button's middle for a frame and up on the next; a drag is down, a
/// steady move, a short rest and up. Then the pointer is the device's again, so the gesture goes through the event
/// system as a person's does.
/// </summary>
public sealed class FingerPress
{
    /// <summary>Frames a drag moves over, and frames it rests at its end so that the list it moved does not fling on.</summary>
    public const int DragFrames = 12;
    public const int RestFrames = 6;

    // The pointer of each coming frame; null gives it back to the device.
    private readonly Queue<(Vector2 Position, bool Down)?> _frames = new();

    /// <summary>Moves a gesture under way on by a frame; false when there is none.</summary>
    public bool Step()
    {
        if (_frames.Count == 0)
        {
            return false;
        }

        Input.PointerOverride = _frames.Dequeue();
        return true;
    }

    public void Press(Button button)
    {
        var middle = Middle(button);
        Input.PointerOverride = (middle, true);
        _frames.Enqueue((middle, false));
        _frames.Enqueue(null);
    }

    /// <summary>Down at <paramref name="from"/>, over to <paramref name="to"/> and up there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.PointerOverride = (from, true);
        for (var i = 1; i <= DragFrames; i++)
        {
            _frames.Enqueue((Vector2.Lerp(from, to, (float)i / DragFrames), true));
        }

        for (var i = 0; i < RestFrames; i++)
        {
            _frames.Enqueue((to, true));
        }

        _frames.Enqueue((to, false));
        _frames.Enqueue(null);
    }

    /// <summary>The button's middle on the screen.</summary>
    public static Vector2 Middle(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
