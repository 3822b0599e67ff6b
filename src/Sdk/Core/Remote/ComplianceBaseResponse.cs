namespace Sdk.Core.Remote;

/// <summary>The texts and links common to the compliance screens.</summary>
public class ComplianceBaseResponse
{
    public bool required;
    public string? title;
    public string? content;
    public string? privacy_policy_text;
    public string? privacy_policy_url;
    public string? terms_of_service_text;
    public string? terms_of_service_url;
}
