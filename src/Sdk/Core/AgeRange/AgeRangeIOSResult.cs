namespace Sdk.Core.AgeRange;

/// <summary>The age signal as the other platform's plugin reports it.</summary>
public sealed class AgeRangeIOSResult
{
    public string? response;
    public AgeRangeData? range;
}
