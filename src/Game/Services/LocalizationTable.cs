namespace Game.Services;

/// <summary>The text and sprite tables together (a data asset).</summary>
public class LocalizationTable
{
    public LocalizationTextTable? localizationTextTable;
    public LocalizationSpriteTable? localizationSpriteTable;
}
