/*
 * Gives nested paths a struct target, which is copied when read.
 */
namespace Sdk.Tests.ServerStorage;

public struct Position
{
    public int x;
    public int y;
}
