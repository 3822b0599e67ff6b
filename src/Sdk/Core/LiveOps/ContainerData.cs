/*
 * Holds the design size against which the offer screen scales and positions its components.
 */
namespace Sdk.Core.LiveOps;

public sealed class ContainerData
{
    public float width;
    public float height;
}
