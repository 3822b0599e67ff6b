/*
 * Carries the player's balances unchanged from the metadata builder into the offer request.
 */
namespace Sdk.Core.LiveOps;

public sealed class CurrencyAmount
{
    public int health;
    public int coin;
    public int booster;
}
