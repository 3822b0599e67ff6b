namespace Game.Meta.Heroes;

/// <summary>How a hero is unlocked: for coins, by watching rewarded advertisements, or by a store purchase.</summary>
public enum CharacterUnlockType
{
    Money = 0,
    Ads = 1,
    RealMoney = 2,
}
