using Engine.Objects;
using Engine.UI;
using Game.Combat;
using Game.Combat.Player;
using Game.Skills;

namespace Game.UI.LevelUp;

/// <summary>
/// One level-up offer: the skill step the player may take (or the gold offer, which has level and top level −1 and
/// neither skill set) with the lines comparing its values before and after. The choice screen fills in the button and
/// the callback when it shows the offer.
/// </summary>
public sealed class UpgradeSkillData
{
    public PlayerScript? Player;
    public Sprite? UIIcon;
    public string SkillName = string.Empty;

    /// <summary>The 0-based level after taking the offer: 0 for a new skill, −1 for gold.</summary>
    public int Level;

    public int MaxLevel;

    /// <summary>The description id; the choice screen replaces it by the shown text.</summary>
    public string Description = string.Empty;

    /// <summary>The comparison lines; none for a new active skill.</summary>
    public List<SkillInfoData>? UpgradeListing;

    public SkillInfo? ActiveSkillInfo;
    public PassiveSkillInfo? PassiveSkillInfo;

    /// <summary>The button the offer is shown on; the gold offer's reward particles start there.</summary>
    public GameObject? UpgradeButtonObject;

    /// <summary>Run when the offer is taken.</summary>
    public Action? selectedCallBack;

    public bool IsActive => ActiveSkillInfo != null;

    public bool IsPassive => PassiveSkillInfo != null;

    public bool IsGold => ActiveSkillInfo == null && PassiveSkillInfo == null;

    public override string ToString() => SkillName + " LV" + (Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
