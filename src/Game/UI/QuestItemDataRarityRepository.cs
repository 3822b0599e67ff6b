namespace Game.UI;

/// <summary>A data asset: ascending chapter thresholds, each passed one raising the daily big reward's item a rarity.</summary>
public sealed class QuestItemDataRarityRepository
{
    public List<int> chapters = [];

    /// <summary>How many thresholds, from the first, are at most <paramref name="chapter"/>.</summary>
    public int GetUpgradeCount(int chapter)
    {
        var count = 0;
        foreach (var threshold in chapters)
        {
            if (threshold > chapter)
            {
                break;
            }

            count++;
        }

        return count;
    }
}
