/*
 * Carries the blocked flag and four nullable texts, filled by field name from JSON.
 */
namespace Sdk.Core.Remote;

/// <summary>The blocked-user screen.</summary>
public sealed class ComplianceBlockedResponse
{
    public bool is_blocked;
    public string? title;
    public string? content;
    public string? warning_text;
    public string? button_text;
}
