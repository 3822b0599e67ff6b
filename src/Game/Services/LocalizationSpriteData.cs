using Engine.UI;
using Sdk.Core.Platform;

namespace Game.Services;

/// <summary>The sprites of one language.</summary>
[Serializable]
public class LocalizationSpriteData
{
    public SystemLanguage languages;
    public List<Sprite> sprites = [];
}
