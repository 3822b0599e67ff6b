using Engine.Content;
using Engine.UI;

namespace Game.Skills.Items;

/// <summary>
/// An item definition (a shared, read-only data asset). Refused at load: a row whose table-based progression would
/// be asked for level 0, which it has no value for.
/// </summary>
public class ItemData : IContentCheck
{
    public int id;
    public string Name = "Item0";
    public string Description = "ItemDescription";
    public ItemSlotType SlotType;
    public int MaxLevel;
    public ItemRarity Rarity;
    public Sprite? Icon;
    public ItemSkill[] Skills = [];

    /// <summary>The money cost of upgrading from a level, queried with the current level.</summary>
    public ProgressionModel? upgradeMoneyCostProgression;

    /// <summary>The magic-scroll cost of upgrading from a level, queried with the current level.</summary>
    public ProgressionModel? upgradeScrollCostProgressionModel;

    /// <summary>What upgrading an item from level 1 to <paramref name="level"/> has cost in money.</summary>
    public int GetTotalSpentMoney(int level) => TotalCost(upgradeMoneyCostProgression, level);

    /// <summary>What upgrading an item from level 1 to <paramref name="level"/> has cost in magic scrolls.</summary>
    public int GetTotalSpentMagicScroll(int level) => TotalCost(upgradeScrollCostProgressionModel, level);

    /// <summary>
    /// An item's levels run from 1 to <see cref="MaxLevel"/>, and a row is valued at (item level − unlock level), so at
    /// its unlock level it asks its progression for level 0; a table's levels start at 1.
    /// </summary>
    public void CheckContent(ContentReadContext context)
    {
        for (var i = 0; i < Skills.Length; i++)
        {
            if (Skills[i] is { Progression: TableBasedProgression } row && row.UnlocksAtLevel >= 1 && row.UnlocksAtLevel <= MaxLevel)
            {
                throw context.Error(
                    $"skills[{i}] ({row.Stat.Stat}) unlocks at level {row.UnlocksAtLevel} with a table-based progression, which has no value for " +
                    "the row's first level (progression level 0); unlock the row below the item's first level or give it another progression");
            }
        }
    }

    private int TotalCost(ProgressionModel? progression, int level)
    {
        if (level <= 1)
        {
            return 0;
        }

        if (progression == null)
        {
            throw new InvalidOperationException($"Item '{Name}' ({id}) has no upgrade cost progression.");
        }

        var total = 0;
        for (var l = 1; l < level; l++)
        {
            total += (int)progression.GetValueForLevel(l);
        }

        return total;
    }
}
