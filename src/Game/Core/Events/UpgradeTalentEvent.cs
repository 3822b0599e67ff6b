namespace Game.Core.Events;

/// <summary>A talent unlock sequence ended.</summary>
public struct UpgradeTalentEvent : IEvent
{
    public int UnlockCount;

    public UpgradeTalentEvent(int unlockCount)
    {
        UnlockCount = unlockCount;
    }
}
