namespace Sdk.Core.LiveOps;

/// <summary>An offer screen's template: its design size and its positioned parts.</summary>
public sealed class OfferUIData
{
    public ContainerData? container;
    public List<ComponentData?>? components;
}
