namespace Sdk.Core.Remote;

/// <summary>One category of a mediation segment, chosen when its condition holds.</summary>
public sealed class SegmentCategory
{
    public string? name;
    public int category_id;
    public string? condition;
}
