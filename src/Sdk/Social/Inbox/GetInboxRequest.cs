namespace Sdk.Social.Inbox;

/// <summary>The body of "/inbox/get": the social base fields only.</summary>
public sealed class GetInboxRequest : SocialBaseData;
