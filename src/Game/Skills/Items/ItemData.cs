using Engine.UI;

namespace Game.Skills.Items;

/// <summary>An item definition (a shared, read-only data asset).</summary>
public class ItemData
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
