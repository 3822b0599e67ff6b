/*
 * Gives nested paths an int, a float and a decimal target.
 */
namespace Sdk.Tests.ServerStorage;

public sealed class PlayerStats
{
    public int health = 10;
    public float speed = 1.5f;
    public decimal gems = 2m;
}
