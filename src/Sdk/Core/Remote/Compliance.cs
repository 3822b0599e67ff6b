namespace Sdk.Core.Remote;

/// <summary>The compliance screens the open response asks for.</summary>
public sealed class Compliance
{
    public ComplianceTosResponse? tos;
    public ComplianceCcpaResponse? ccpa;
    public ComplianceCcpaResponse? gdpr_ad_consent;
    public ComplianceBlockedResponse? blocked;
    public ComplianceTosResponse? vppa;
}
