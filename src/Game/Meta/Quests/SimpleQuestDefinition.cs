/*
 * Turns an event type and a required amount into the quest's English description. The event type
 * picks the sentence, and the amount decides between singular and counted wording where a sentence
 * has both.
 */
using System.Globalization;

namespace Game.Meta.Quests;

/// <summary>A quest that counts the announcements mapped to one event type.</summary>
public class SimpleQuestDefinition : QuestDefinitionBase
{
    public QuestEventType EventType;

    /// <summary>
    /// For FuseItem, 1 gives "Fuse an item" and 3 gives "Fuse 3 items". Any amount other than 1,
    /// including 0, takes the counted form.
    /// </summary>
    public override string GetDescription(int requiredAmount)
    {
        // Invariant formatting keeps the text the same under every system culture, without group
        // separators: 1500 becomes "1500".
        var n = requiredAmount.ToString(CultureInfo.InvariantCulture);
        var one = requiredAmount == 1;
        // An event type without its own arm yields an empty description, so a new type needs a
        // line here.
        return EventType switch
        {
            QuestEventType.CompleteChapter => "Complete " + (one ? "a chapter" : n + " chapters"),
            QuestEventType.KillEnemies => "Kill " + n + " enemies",
            QuestEventType.KillBosses => "Kill " + n + " bosses",
            QuestEventType.FuseItem => "Fuse " + (one ? "an item" : n + " items"),
            QuestEventType.UpgradeTalents => "Upgrade talents " + Times(one, n),
            QuestEventType.UpgradeHero => "Upgrade any hero " + n + " time(s)",
            QuestEventType.UpgradeItem => "Upgrade any item " + n + " time(s)",
            QuestEventType.DealDamage => "Deal " + n + " damage",
            QuestEventType.SpinWheel => "Spin Wheel " + Times(one, n),
            QuestEventType.Revive => "Use Revive " + Times(one, n),
            QuestEventType.UseMagnet => "Use magnet " + Times(one, n),
            QuestEventType.CollectHeart => "Collect heart " + Times(one, n),
            QuestEventType.CollectNuke => "Use dynamite " + Times(one, n),
            QuestEventType.CollectSkillChests => "Collect skill chest " + Times(one, n),
            QuestEventType.CollectItems => "Collect " + n + " item(s)",
            QuestEventType.CollectScrolls => "Collect " + n + " scroll(s)",
            QuestEventType.UnlockHero => "Unlock a hero",
            _ => string.Empty,
        };
    }

    /// <summary>
    /// UseMagnet with 1 ends in "once", with 5 in "5 times".
    /// </summary>
    private static string Times(bool one, string n) => one ? "once" : n + " times";
}
