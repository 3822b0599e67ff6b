namespace Sdk.Core.Remote;

/// <summary>A mediation segment group and its categories.</summary>
public sealed class Segment
{
    public string? name;
    public int segment_id;
    public List<SegmentCategory>? categories;
}
