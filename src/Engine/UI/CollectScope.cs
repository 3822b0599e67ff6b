using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A node of a collected tree with a group or a mask, and what it imposes on the graphics below it as last read.</summary>
internal readonly record struct CollectScope(int Parent, CanvasGroup? Group, RectMask? Mask, Rect? Clip = null, float Alpha = 1f, bool Raycastable = true);
