namespace Game.UI;

/// <summary>One level-up offer.</summary>
public class UpgradeSkillData
{
}
