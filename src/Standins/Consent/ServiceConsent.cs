namespace Standins.Consent;

/// <summary>One service's consent as the platform reports it: the service's template id and whether the user agreed.</summary>
public sealed record ServiceConsent(string TemplateId, bool Status);
