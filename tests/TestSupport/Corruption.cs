namespace TestSupport;

/// <summary>How a test breaks a content file.</summary>
public enum Corruption
{
    TruncatedAtHalf,
    RandomBytes,
    Empty,
}
