namespace Sdk.Social;

/// <summary>The body of the player start and player detail requests: the social base fields only.</summary>
public sealed class PlayerRequest : SocialBaseData;
