namespace Sdk.Core.Remote;

/// <summary>The terms (and video-privacy) screen: the common texts and the accept button's label.</summary>
public sealed class ComplianceTosResponse : ComplianceBaseResponse
{
    public string? consent_text_action_button;
}
