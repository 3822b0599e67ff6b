namespace Game.Meta.Wheel;

/// <summary>What a wheel piece pays: a currency amount, or one chest of a kind.</summary>
public class Prize
{
    public int value;
    public PrizeType prizeType;
    public ChestType chestType;
    public RewardType rewardType;
}
