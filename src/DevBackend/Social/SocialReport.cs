namespace DevBackend.Social;

/// <summary>A report received on the report page: what was reported and by whom (the token's user and social id).</summary>
public sealed record SocialReport(string Type, string Target, string? Channel, string ReporterUserId, string? ReporterSocialId);
