using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>Shows a rendered view (the hero, a chest) on a raw image.</summary>
public static class RawImageHelper
{
    /// <summary>Puts the texture on the picture and gives the picture the texture's aspect at its current height.</summary>
    public static void SetCharacterTexture(Texture characterTexture, RawImage rawImage)
    {
        rawImage.SetTexture(characterTexture);
        var rect = rawImage.RectTransform;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Height * characterTexture.Width / characterTexture.Height);
    }
}
