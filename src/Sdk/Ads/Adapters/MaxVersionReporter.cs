/*
 * Reads a JSON asset of network adapter versions and logs each network's Android version as a
 * custom key. A missing file, or one without a networks entry, is logged and ends the report
 * early.
 */
using System.Text.Json;
using Engine.Content;
using Sdk.Core.Logging;

namespace Sdk.Ads.Adapters;

/// <summary>Puts the mediated networks' adapter versions into the crash-report keys.</summary>
public static class MaxVersionReporter
{
    public const string ResourcePath = "data/sdk/MaxNetworkVersions.json";

    private const string Tag = "MaxVersionReporter";
    /// <summary>
    /// The data classes expose public fields, which the serializer ignores unless IncludeFields is
    /// set.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static void ReportVersionsToCrashlytics()
    {
        try
        {
            if (!Assets.Exists(ResourcePath))
            {
                BrontelLog.Log(Tag, "MAX network versions file not found");
                return;
            }

            var data = JsonSerializer.Deserialize<NetworkVersionsData>(Assets.ReadText(ResourcePath), Json);
            if (data?.networks == null)
            {
                BrontelLog.Log(Tag, "Failed to parse MAX network versions data");
                return;
            }

            foreach (var (name, info) in data.networks)
            {
                // A network named "Foo" gets the key "max_network_foo_android_adapter"; a null
                // entry passes a null version.
                BrontelLog.LogCustomKey("max_network_" + name.ToLowerInvariant() + "_android_adapter", info?.android);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or ContentException)
        {
            // Only parsing, reading and content errors end up here; other exceptions reach the
            // caller.
            BrontelLog.LogError(Tag, "Failed to report MAX versions to Crashlytics: " + e.Message);
        }
    }
}
