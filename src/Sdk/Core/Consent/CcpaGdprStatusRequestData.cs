using Sdk.Core.Network;

namespace Sdk.Core.Consent;

/// <summary>A personalised-ads or ad-consent choice: the base fields and whether the user agreed.</summary>
public sealed class CcpaGdprStatusRequestData : BaseData
{
    public bool accepted;

    public static CcpaGdprStatusRequestData Create(long sessionStart, bool accepted)
    {
        var record = new CcpaGdprStatusRequestData { accepted = accepted };
        record.FillBaseData(sessionStart);
        return record;
    }
}
