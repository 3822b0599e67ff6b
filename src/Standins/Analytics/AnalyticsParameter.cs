namespace Standins.Analytics;

/// <summary>One typed parameter of an analytics event: text, a 64-bit integer or a double.</summary>
public sealed record AnalyticsParameter(string Name, object Value);
