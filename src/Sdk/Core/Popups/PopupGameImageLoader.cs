using Engine.Content;
using Engine.UI;
using Engine.UI.Drawing;

namespace Sdk.Core.Popups;

/// <summary>
/// The picture a popup may show of the game: the first image in <see cref="GameImagesFolder"/> whose name begins
/// with the popup kind's name and "gameimage" (any case), such as "TosGameImage.png" for the terms popup.
/// </summary>
public static class PopupGameImageLoader
{
    public const string GameImagesFolder = "sprites/BrontelUI/GameImages";

    public static void SetupGameImage(PopupType popupType, Image? gameImage)
    {
        if (gameImage == null)
        {
            return;
        }

        var sprite = LoadGameImageSpriteForPopup(popupType);
        gameImage.Sprite = sprite;
        gameImage.PreserveAspect = sprite != null;
        gameImage.GameObject.SetActive(sprite != null);
    }

    public static Sprite? LoadGameImageSpriteForPopup(PopupType popupType) => LoadGameImageSprite(popupType.ToString());

    public static Sprite? LoadGameImageSprite(string? prefix)
    {
        if (string.IsNullOrEmpty(prefix))
        {
            return null;
        }

        var key = prefix.Trim().ToLowerInvariant() + "gameimage";
        foreach (var path in Assets.List(GameImagesFolder, ".png"))
        {
            if (Path.GetFileNameWithoutExtension(path).Trim().ToLowerInvariant().StartsWith(key, StringComparison.Ordinal))
            {
                return TextureToSprite(FileTexture.Load(path), Path.GetFileNameWithoutExtension(path));
            }
        }

        return null;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite TextureToSprite(ITexture texture, string? name = null) => new(texture, name: name ?? texture.ToString());
}
