using System.Text.Json.Serialization;

namespace Sdk.Ads.Adapters;

/// <summary>The mediated networks' adapter versions, as the build lists them.</summary>
public sealed class NetworkVersionsData
{
    [JsonPropertyName("networks")]
    public Dictionary<string, NetworkVersionInfo>? networks;
}
