namespace Standins.Consent;

/// <summary>How the user left the consent banner.</summary>
public enum UserInteraction
{
    NoInteraction = 0,
    AcceptAll = 1,
    DenyAll = 2,
    Granular = 3,
}
