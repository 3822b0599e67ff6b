using Game.UI.LevelUp;

namespace Game.Core.Events;

/// <summary>A level-up option was taken. The offered list is the offer screen's own.</summary>
public struct SkillSelectedEvent : IEvent
{
    public UpgradeSkillData UpgradeSkillData;
    public List<UpgradeSkillData> OfferedSkillList;

    public SkillSelectedEvent(UpgradeSkillData upgradeSkillData, List<UpgradeSkillData> offeredSkillList)
    {
        UpgradeSkillData = upgradeSkillData;
        OfferedSkillList = offeredSkillList;
    }
}
