using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;

namespace App.Startup;

/// <summary>
/// The autoplays' finger: down over a button's middle for a frame, up on the next, then the pointer is the device's
/// again, so the press goes through the event system as a person's tap does.
/// </summary>
public sealed class FingerPress
{
    private int _frames;

    /// <summary>Moves a press under way on by a frame; false when there is none.</summary>
    public bool Step()
    {
        if (_frames == 0)
        {
            return false;
        }

        _frames--;
        if (_frames == 1 && Input.PointerOverride is { } held)
        {
            Input.PointerOverride = (held.Position, false);
        }
        else if (_frames == 0)
        {
            Input.PointerOverride = null;
        }

        return true;
    }

    public void Press(Button button)
    {
        Input.PointerOverride = (Middle(button), true);
        _frames = 2;
    }

    /// <summary>The button's middle on the screen.</summary>
    public static Vector2 Middle(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
