/*
 * Decides from the current notification types whether a page's bottom-bar button shows its badge;
 * the bar asks once per button each time the types change.
 */
namespace Game.UI.Menu;

/// <summary>Which badges light which bottom-bar button.</summary>
public static class MenuBadges
{
    /// <summary>
    /// One matching type is enough to light a button. The Lock page falls to the default and stays
    /// dark, and an empty list lights nothing.
    /// </summary>
    public static bool Shows(MainPanelType panel, IReadOnlyList<UINotificationType> types) => panel switch
    {
        MainPanelType.Shop => Has(types, UINotificationType.SapphireChestFree),
        MainPanelType.Inventory => Has(types, UINotificationType.ItemCanMerge) || Has(types, UINotificationType.HeroesLevelUp) || Has(types, UINotificationType.ItemLevelUp),
        MainPanelType.World => Has(types, UINotificationType.CanSpinLuckyWheel) || Has(types, UINotificationType.CanClaimQuest) || Has(types, UINotificationType.PigCanClaim),
        MainPanelType.Talent => Has(types, UINotificationType.CanUpgradeTalent),
        _ => false,
    };

    private static bool Has(IReadOnlyList<UINotificationType> types, UINotificationType type)
    {
        for (var i = 0; i < types.Count; i++)
        {
            if (types[i] == type)
            {
                return true;
            }
        }

        return false;
    }
}
