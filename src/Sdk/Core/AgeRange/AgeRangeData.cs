namespace Sdk.Core.AgeRange;

/// <summary>The age range the other platform reports.</summary>
public sealed class AgeRangeData
{
    public int? lowerBound;
    public int? upperBound;
    public string? ageRangeDeclaration;
    public List<string>? activeParentalControls;
    public int parentalControlsRawValue;
}
