namespace DevBackend.Social;

/// <summary>A player as team notices name them: social id, display name and picture reference.</summary>
public sealed record TeamPerson(string SocialId, string PlayerName, string ProfilePicture);
