using Game.Combat.Player;

namespace Game.Core.Events;

/// <summary>Coins were credited to the run (after multipliers).</summary>
public struct CoinCollectedEvent : IEvent
{
    public PlayerScript Player;
    public int CollectedCoinAmount;

    public CoinCollectedEvent(PlayerScript player, int collectedCoinAmount)
    {
        Player = player;
        CollectedCoinAmount = collectedCoinAmount;
    }
}
