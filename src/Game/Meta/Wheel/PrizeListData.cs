using System.Text.Json;

namespace Game.Meta.Wheel;

/// <summary>The wheel's prize table, read from the remote text "lucky_wheel_prize_data" (JSON of the public fields).</summary>
public class PrizeListData
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public List<PrizeElement> prizeElements = [];
    public float moneyChapterMultiplier;
    public float scrollChapterMultiplier;

    /// <summary>The table of the text; a text that is not such JSON is an error.</summary>
    public static PrizeListData Parse(string json) =>
        JsonSerializer.Deserialize<PrizeListData>(json, Options) ?? throw new JsonException("the prize table is the JSON null");

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Money and scroll prizes grow by their multiplier times their value per chapter reached, rounded half to even.</summary>
    public void ScaleByChapter(int chapter)
    {
        foreach (var element in prizeElements)
        {
            var prize = element.prize;
            if (prize.prizeType != PrizeType.Reward)
            {
                continue;
            }

            var multiplier = prize.rewardType switch
            {
                RewardType.Money => moneyChapterMultiplier,
                RewardType.MagicScroll => scrollChapterMultiplier,
                _ => 0f,
            };
            prize.value += (int)MathF.Round(multiplier * prize.value * chapter, MidpointRounding.ToEven);
        }
    }

    /// <summary>
    /// The draw's weighted list: each element not yet won whose <see cref="PrizeElement.minLevel"/> the won count
    /// reaches, repeated by its weight, in table order (the element at each position is taken by its own index).
    /// </summary>
    public List<PrizeElement> Candidates(IReadOnlyCollection<int> won)
    {
        var weighted = new List<PrizeElement>();
        foreach (var entry in prizeElements)
        {
            var element = prizeElements[entry.index];
            if (won.Contains(element.index) || won.Count < element.minLevel)
            {
                continue;
            }

            for (var i = 0; i < element.weight; i++)
            {
                weighted.Add(element);
            }
        }

        return weighted;
    }
}
