namespace Sdk.Core;

/// <summary>Version texts the SDK reports about itself.</summary>
public static class VersionCheckUtils
{
    /// <summary>The kit version, sent as both <c>sdk_version</c> and <c>moxtrel_version</c>.</summary>
    public const string MoxtrelVersion = "2026.07.22";
}
