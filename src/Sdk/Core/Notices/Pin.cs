namespace Sdk.Core.Notices;

/// <summary>The backend's answer to a personal-data request: the text and its three links.</summary>
public sealed class Pin
{
    public string? content;
    public string? data_request_text;
    public string? data_request_url;
    public string? privacy_policy_text;
    public string? privacy_policy_url;
    public string? terms_of_service_text;
    public string? terms_of_service_url;
}
