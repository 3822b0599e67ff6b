namespace Sdk.Core.AgeRange;

/// <summary>The age signal as the Android plugin reports it.</summary>
public sealed class AgeRangeAndroidResult
{
    public string? userStatus;
    public int? ageLower;
    public int? ageUpper;
    public string? installId;
    public long? mostRecentApprovalDate;
}
