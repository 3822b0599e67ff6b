namespace Sdk.Core.Settings;

/// <summary>The payload of a "CCPA" or "GDPR_AD_CONSENT" action: the choice popup's texts.</summary>
public sealed class PersonalizedAdsPayload
{
    public string? title;
    public string? content;
    public string? privacy_policy_text;
    public string? privacy_policy_url;
    public string? decline_text_action_button;
    public string? agree_text_action_button;
    public string? consent_text_action_button;
}
