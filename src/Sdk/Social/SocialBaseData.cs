using System.Text.Json.Serialization;
using Sdk.Core;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>The common body of social requests: the SDK's request fields for the current session and a request id.</summary>
public class SocialBaseData : BaseData
{
    /// <summary>UTC milliseconds since 1970 when the record was made.</summary>
    [JsonPropertyName("request_id")]
    public long requestId;

    public SocialBaseData()
    {
        FillBaseData(SocialRequests.CurrentSessionId());
        requestId = Utils.Clock.GetUtcNow().ToUnixTimeMilliseconds();
    }
}
