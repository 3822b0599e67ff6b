namespace Sdk.Core.Remote;

/// <summary>The mediation segment definitions of the open response.</summary>
public sealed class SegmentConfig
{
    public List<Segment>? segments;
}
