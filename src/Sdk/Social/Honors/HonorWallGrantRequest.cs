using System.Text.Json.Serialization;

namespace Sdk.Social.Honors;

/// <summary>The body of "/honorwall/grant": the honor to grant.</summary>
public sealed class HonorWallGrantRequest : SocialBaseData
{
    [JsonPropertyName("id")]
    public int id;

    public HonorWallGrantRequest(int id)
    {
        this.id = id;
    }
}
