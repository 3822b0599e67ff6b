using Engine.Objects;

namespace Engine.UI;

/// <summary>Helpers shared by interface components.</summary>
public static class UiElement
{
    /// <summary>Gives the object a <see cref="RectTransform"/> when it has a plain transform.</summary>
    public static RectTransform EnsureRectTransform(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>Makes a live interface object under a parent, with a rect transform, keeping local values.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        if (parent != null)
        {
            rect.SetParent(parent, worldPositionStays: false);
            go.Layer = parent.GameObject.Layer;
        }

        return rect;
    }

    /// <summary>The canvas an element belongs to: the nearest canvas at or above it.</summary>
    public static Canvas? CanvasOf(Component component) => component.GetComponentInParent<Canvas>();
}
