namespace Game.Meta;

/// <summary>What a reward tile shows and grants.</summary>
public enum RewardType
{
    MagicScroll = 0,
    Money = 1,
    Gem = 2,
    CharacterPanda = 3,
    Ticket = 4,
    NoAds = 5,
    QuestXP = 6,
}
