using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A graphic in drawing order with what its ancestors impose: the clip box, the group alpha and whether taps may reach it.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Rect? Clip, float Alpha, bool Raycastable);
