using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Combat.Player;

/// <summary>The rows of stat modifiers the hero's stats are merged from, besides gear and passives.</summary>
internal sealed class PlayerStatSources
{
    private readonly List<CharacterStatModifier> _mergeInput = [];

    public List<CharacterStatModifier> Personal { get; set; } = [];

    public List<CharacterStatModifier> Global { get; set; } = [];

    public List<CharacterStatModifier> GameLevel { get; set; } = [];

    /// <summary>Gear items in slot order, then the personal, global and talent rows, merged with the passives into the hero's table.</summary>
    public void Merge(Gear? gear, IReadOnlyList<IPassiveSkill> passiveSkills, CharacterStats into)
    {
        _mergeInput.Clear();
        if (gear != null)
        {
            for (var i = 0; i < gear.SlotCount; i++)
            {
                var item = gear.GetItemAtIndex(i);
                if (item != null)
                {
                    _mergeInput.AddRange(item.StatModifiers);
                }
            }
        }

        _mergeInput.AddRange(Personal);
        _mergeInput.AddRange(Global);
        _mergeInput.AddRange(GameLevel);
        PlayerScript.MergeStats(_mergeInput, passiveSkills, into);
    }
}
