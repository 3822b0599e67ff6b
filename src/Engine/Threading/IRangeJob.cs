namespace Engine.Threading;

/// <summary>Work over a range of items whose results do not depend on how the range is split.</summary>
public interface IRangeJob
{
    /// <summary>Handles the items in [<paramref name="start"/>, <paramref name="end"/>).</summary>
    void Execute(int start, int end);
}
