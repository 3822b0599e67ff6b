using Sdk.Core.Network;

namespace Sdk.Core.Consent;

/// <summary>A compliance answer (terms or video-privacy accepted, the personal-data request): the user's base fields.</summary>
public sealed class ComplianceRequestData : BaseData
{
    public ComplianceRequestData() => user_id = BrontelState.Current.userId;

    /// <summary>A record filled for the current session.</summary>
    public static ComplianceRequestData ForSession(long sessionId)
    {
        var record = new ComplianceRequestData();
        record.FillBaseData(sessionId);
        return record;
    }
}
