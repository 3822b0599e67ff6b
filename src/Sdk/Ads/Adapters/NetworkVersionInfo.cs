using System.Text.Json.Serialization;

namespace Sdk.Ads.Adapters;

/// <summary>The adapter versions of one mediated network.</summary>
public sealed class NetworkVersionInfo
{
    [JsonPropertyName("android")]
    public string? android;

    [JsonPropertyName("ios")]
    public string? ios;
}
