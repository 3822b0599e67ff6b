namespace Game.Meta;

/// <summary>Menu state inside the saved record.</summary>
[Serializable]
public class MainUIData
{
    /// <summary>Talent unlocks bought.</summary>
    public int upgradeSkillLevel;

    /// <summary>The first-equip tutorial is done.</summary>
    public bool learnedItemGear;

    /// <summary>When the free daily chest is available again (see <see cref="SaveDates"/>); absent means now.</summary>
    public string? dailyRewardChestNextTime;

    /// <summary>When the lucky wheel was last refreshed; absent means never.</summary>
    public string? lastLuckyWheelRefreshTime;

    /// <summary>At least one item was ever saved; unlocks the inventory panel.</summary>
    public bool itemEarned;

    /// <summary>Indices of the lucky-wheel pieces won since the last refresh, in the order won.</summary>
    public List<int> wheelOpenedList = [];

    public PigData pigData = new();
}
