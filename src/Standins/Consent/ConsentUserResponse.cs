namespace Standins.Consent;

/// <summary>The user's answer to a banner: how they left it and every service's consent.</summary>
public sealed record ConsentUserResponse(UserInteraction Interaction, IReadOnlyList<ServiceConsent> Consents)
{
    public int UserInteractionCode => (int)Interaction;
}
