namespace Sdk.Ads;

/// <summary>The ad kit's version.</summary>
public static class Version
{
    public const string SDK_VERSION = "2026.07.22";
}
