/*
 * Collects the version strings of the app, the SDK, the system and the engine into one record.
 * Create reads them at the moment of the call, and a field it does not set keeps its empty
 * default.
 */
using Engine.Hosting;
using Sdk.Core.Platform;

namespace Sdk.Core.Session;

/// <summary>The versions the SDK reports once per session, as the custom data of "brontel_sdk_versions_info".</summary>
public sealed class VersionData
{
    public string appVersion = string.Empty;
    public string sdkVersion = string.Empty;
    public string osVersion = string.Empty;
    public string mediationVersion = string.Empty;
    public string engineVersion = string.Empty;
    public string mediationName = string.Empty;
    public string moxtrelVersion = string.Empty;

    /// <summary>
    /// The engine version is that of the assembly which declares Application, or empty when the
    /// assembly names none.
    /// </summary>
    public static VersionData Create() => new()
    {
        appVersion = Application.Version,
        sdkVersion = VersionCheckUtils.MoxtrelVersion,
        osVersion = DeviceInfo.OperatingSystem,
        engineVersion = typeof(Application).Assembly.GetName().Version?.ToString() ?? string.Empty,
        moxtrelVersion = VersionCheckUtils.MoxtrelVersion,
    };
}
