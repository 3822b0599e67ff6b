namespace DevBackend.Chat;

/// <summary>Who a message is from, as its record shows it.</summary>
public sealed record ChatSender(string SocialId, string Name, string ProfilePicture)
{
    /// <summary>The sender of the server's own notices in a room.</summary>
    public static ChatSender System { get; } = new("system-admin", "system-admin", string.Empty);
}
