using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>A graphic under a screen point; results sort topmost first.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, int SortingOrder, int Depth, Vector2 ScreenPosition)
{
    public GameObject? GameObject => Graphic?.GameObject;

    public bool IsValid => Graphic != null;
}
