namespace Standins.AppEvents;

/// <summary>How the app-events service is initialised.</summary>
public sealed record AppEventsInit(
    string AppId,
    string ClientToken,
    bool Cookie,
    bool Logging,
    bool Status,
    bool Xfbml,
    bool FrictionlessRequests,
    string Locale);
