using Engine.UI;
using Game.Skills.Stats;

namespace Game.Skills.Items;

/// <summary>An owned item: a definition at a level, with the stat modifiers of that level. Items compare by identity.</summary>
public class Item
{
    // Asked for every owned item at every change of the inventory: counted once rather than a new array of the values each time.
    private static readonly int MaxItemRarity = Enum.GetValues<ItemRarity>().Length - 1;

    public Item(ItemData itemData, int level)
    {
        ItemData = itemData;
        Level = level;
        StatModifiers = CreateStats(level);
    }

    public ItemData ItemData { get; }

    public int Level { get; }

    public List<CharacterStatModifier> StatModifiers { get; }

    public ItemSlotType SlotType => ItemData.SlotType;

    public int MaxLevel => ItemData.MaxLevel;

    public ItemRarity Rarity => ItemData.Rarity;

    public Sprite? Icon => ItemData.Icon;

    public string Name => ItemData.Name;

    public string Description => ItemData.Description;

    public bool IsMaxLevel => Level >= MaxLevel;

    public bool IsMaxRarity => Rarity == (ItemRarity)GetMaxItemRarity();

    public static int GetMaxItemRarity() => MaxItemRarity;

    /// <summary>
    /// The modifiers of the definition's rows at an item level, in row order: a row counts from its unlock level, and its
    /// progression is asked for the levels since then, capped at the progression's last level.
    /// </summary>
    public List<CharacterStatModifier> CreateStats(int level)
    {
        var modifiers = new List<CharacterStatModifier>();
        foreach (var row in ItemData.Skills)
        {
            var progressionLevel = level - row.UnlocksAtLevel;
            if (progressionLevel < 0)
            {
                continue;
            }

            var progression = row.Progression
                ?? throw new InvalidOperationException($"Item '{ItemData.Name}' ({ItemData.id}) has a row on {row.Stat.Stat} without a progression.");
            modifiers.Add(new CharacterStatModifier
            {
                Stat = row.Stat.Stat,
                ModificationType = row.Stat.ModificationType,
                StatValue = progression.GetValueForLevel(Math.Min(progressionLevel, progression.GetMaxLevel())),
            });
        }

        return modifiers;
    }
}
