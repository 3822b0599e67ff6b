namespace BackendLoad;

/// <summary>What the backend held at one moment: its recorded ring and bounds, and its resident memory.</summary>
public sealed record Sample(double AtSeconds, long RingCount, long RingBytes, long RingLimit, long RingBodyLimit, long ResidentBytes)
{
    public bool RingWithinBounds => RingLimit >= 0 && RingCount <= RingLimit && RingBytes <= RingLimit * RingBodyLimit;

    public override string ToString() => RingLimit < 0
        ? FormattableString.Invariant($"at {AtSeconds:F0} s: ring not reported, RSS {ResidentBytes / 1048576.0:F0} MB")
        : FormattableString.Invariant($"at {AtSeconds:F0} s: ring {RingCount} requests, {RingBytes / 1024.0:F0} KiB (bounds {RingLimit} and {RingLimit * RingBodyLimit / 1048576.0:F0} MiB), RSS {ResidentBytes / 1048576.0:F0} MB");
}
