using Engine.Content;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Meta.Talents;

/// <summary>
/// The talents (a data asset): the talent list (a talent's index is its identity), the fixed order in which purchases
/// raise them (entry k is raised by purchase k + 1; its length is the number of purchases) and the coin price of
/// purchase k + 1 at level k + 1 of <see cref="costValues"/>. The saved state is only the purchase count.
/// </summary>
public sealed class UpgradeUIRepository : IContentCheck
{
    public const string AssetPath = "data/talents/repository.json";

    public UpgradeStatModifierData[] upgradeStatList = [];
    public int[] unlockSkillOrder = [];
    public ProgressionModel? costValues;

    public static UpgradeUIRepository LoadShipped() => Assets.Load<UpgradeUIRepository>(AssetPath);

    /// <summary>Every talent's level after <paramref name="unlockCount"/> purchases, in talent order.</summary>
    public int[] DataToLevel(int unlockCount)
    {
        var levels = new int[upgradeStatList.Length];
        for (var k = 0; k < unlockCount && k < unlockSkillOrder.Length; k++)
        {
            levels[unlockSkillOrder[k]]++;
        }

        return levels;
    }

    /// <summary>One modifier per talent above level 0, valued at its level, in talent order.</summary>
    public List<CharacterStatModifier> CreateStatModifiers(int unlockCount)
    {
        var levels = DataToLevel(unlockCount);
        var modifiers = new List<CharacterStatModifier>();
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] > 0)
            {
                modifiers.Add(upgradeStatList[i].CreateModifier(levels[i]));
            }
        }

        return modifiers;
    }

    /// <summary>The coin price of the purchase after <paramref name="unlockCount"/> purchases, as written in the data.</summary>
    public float GetPrice(int unlockCount) =>
        (costValues ?? throw new InvalidOperationException("The talent repository has no costValues.")).GetValueForLevel(unlockCount + 1);

    public void CheckContent(ContentReadContext context)
    {
        for (var k = 0; k < unlockSkillOrder.Length; k++)
        {
            if (unlockSkillOrder[k] < 0 || unlockSkillOrder[k] >= upgradeStatList.Length)
            {
                throw context.Error($"unlockSkillOrder[{k}] = {unlockSkillOrder[k]} names no talent (there are {upgradeStatList.Length})");
            }
        }

        if (unlockSkillOrder.Length > 0 && costValues == null)
        {
            throw context.Error("costValues is missing");
        }
    }
}
