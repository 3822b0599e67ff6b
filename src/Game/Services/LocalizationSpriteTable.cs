using Engine.UI;

namespace Game.Services;

/// <summary>The per-language sprites (a data asset). Lookups pass the sprite through: every language shows the sprite as assigned.</summary>
public class LocalizationSpriteTable
{
    /// <summary>Created empty and never filled.</summary>
    public static readonly Dictionary<Sprite, Sprite> LocalizationDictionary = [];

    public List<LocalizationSpriteData> localizations = [];

    public static Sprite GetSprite(Sprite sprite) => sprite;
}
