using System.Globalization;
using Engine.Content;

namespace Game.Meta.Quests;

/// <summary>The quest days, walked in a circle by the player's day number. Refused at load without a day or with a day whose goal is not positive.</summary>
public class DailyQuestList : IContentCheck
{
    public const string AssetPath = "data/quests/daily_quest_list.json";

    public DailyQuests[] DailyQuests = [];

    public DailyQuests Day(int dayNo) => DailyQuests[dayNo % DailyQuests.Length];

    public void CheckContent(ContentReadContext context)
    {
        if (DailyQuests.Length == 0)
        {
            throw context.Error("the quest list has no day");
        }

        for (var i = 0; i < DailyQuests.Length; i++)
        {
            if (DailyQuests[i].RequirementXp <= 0)
            {
                throw context.Error(string.Create(CultureInfo.InvariantCulture, $"quest day {i} has a RequirementXp of {DailyQuests[i].RequirementXp}; the day's goal must be positive"));
            }
        }
    }
}
