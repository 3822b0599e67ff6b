using Engine.UI;
using Game.Core.Studio;

namespace Game.Services;

/// <summary>Marks an image with its sprite from the sprite table; the image shows the sprite as assigned.</summary>
public class LocalizationImageSetter : YurnBehaviour
{
    public Sprite? sprite;
}
