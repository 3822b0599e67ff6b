using Engine.Storage;
using Game.Meta;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Tests.Meta;

/// <summary>
/// A save-manager test with a small item catalog (a sword in all six rarities, ids 10 to 15, and a common and an
/// uncommon vest, ids 20 and 21), a count of the preference file's writes, and helpers to store item lists.
/// </summary>
public abstract class MetaTestBase : SaveTestBase
{
    protected MetaTestBase()
    {
        AtomicFile.CrashPoint = step =>
        {
            if (step == "written")
            {
                Writes++;
            }
        };
    }

    /// <summary>Writes of the preference file since the test began (or <see cref="ResetWrites"/>).</summary>
    protected int Writes { get; private set; }

    protected static ItemDataRepository Catalog()
    {
        var catalog = new ItemDataRepository();
        for (var r = 0; r < 6; r++)
        {
            catalog.itemDataList.Add(Definition(10 + r, "Sword", ItemSlotType.Weapon, (ItemRarity)r));
        }

        catalog.itemDataList.Add(Definition(20, "Vest", ItemSlotType.Armor, ItemRarity.Common));
        catalog.itemDataList.Add(Definition(21, "Vest", ItemSlotType.Armor, ItemRarity.Uncommon));
        foreach (var rarity in Enum.GetValues<ItemRarity>())
        {
            catalog.rarityDic.Add(new RaritySpriteData { itemRarity = rarity });
            catalog.rarityColorDic.Add(new RarityColorData { itemRarity = rarity, color = new Engine.Mathematics.Color(1f, 1f - (0.1f * (int)rarity), 0.5f) });
        }

        foreach (var slot in Enum.GetValues<ItemSlotType>())
        {
            catalog.slotTypeDic.Add(new SlotTypeSpriteData { itemSlotType = slot });
        }

        catalog.Init();
        return catalog;
    }

    protected static ItemData Definition(int id, string name, ItemSlotType slot, ItemRarity rarity) => new()
    {
        id = id,
        Name = name,
        SlotType = slot,
        Rarity = rarity,
        MaxLevel = 5,
        Skills =
        [
            new ItemSkill
            {
                Stat = new ItemStatDefinition { Stat = slot == ItemSlotType.Weapon ? StatType.DamageMultiplier : StatType.MaxHpMultiplier },
                Progression = new LinearProgression { maxLevelCount = 5, initialValue = 0.1f * (1 + (int)rarity), incrementPerLevel = 0.02f },
            },
        ],
        upgradeMoneyCostProgression = new TableBasedProgression { valueForLevel = [100f, 150f, 200f, 250f, 300f] },
        upgradeScrollCostProgressionModel = new TableBasedProgression { valueForLevel = [0f, 0f, 0f, 0f, 0f] },
    };

    protected static ItemDataSave Saved(int id, int level = 1) => new() { id = id, level = level };

    /// <summary>Stores a record with these owned and equipped items and returns a save manager over it.</summary>
    protected DataManager ManagerWith(ItemDataSave[] owned, ItemDataSave[] gear)
    {
        var manager = NewManager();
        manager.GameData.itemDataList = [.. owned];
        manager.GameData.itemDataGearList = [.. gear];
        manager.Save();
        Writes = 0;
        return manager;
    }

    protected void ResetWrites() => Writes = 0;

    protected static (int Id, int Level)[] Pairs(IEnumerable<ItemDataSave> saved) => saved.Select(s => (s.id, s.level)).ToArray();
}
