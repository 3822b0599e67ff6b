namespace Engine.UI.Controls;

/// <summary>The sprites of a selectable's states; an empty one keeps the image's own sprite.</summary>
[Serializable]
public sealed class SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;
}
