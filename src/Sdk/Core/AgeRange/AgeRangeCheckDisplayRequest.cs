using Sdk.Core.Network;

namespace Sdk.Core.AgeRange;

/// <summary>Whether an age screen should show ("/v3/age_range/check_display"); nothing sends it yet.</summary>
public sealed class AgeRangeCheckDisplayRequest : BaseData
{
    public const string Path = "/v3/age_range/check_display";

    public static AgeRangeCheckDisplayRequest Create(long sessionId)
    {
        var request = new AgeRangeCheckDisplayRequest();
        request.FillBaseData(sessionId);
        return request;
    }
}
