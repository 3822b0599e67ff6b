namespace Sdk.Core.Queue;

/// <summary>The queue file's document: {"queue": [requests]}.</summary>
public sealed class QueueData
{
    public List<BrontelRequest?>? queue = [];
}
