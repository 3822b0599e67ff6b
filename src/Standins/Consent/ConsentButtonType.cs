namespace Standins.Consent;

/// <summary>The buttons a banner layer can show.</summary>
public enum ConsentButtonType
{
    More,
    AcceptAll,
    DenyAll,
    Save,
}
