namespace Sdk.Core.AgeRange;

/// <summary>The answer to <see cref="AgeRangeCheckDisplayRequest"/>.</summary>
public sealed class AgeRangeCheckDisplayResponse
{
    public bool display;
}
