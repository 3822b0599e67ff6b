namespace DevBackend.Chat;

/// <summary>What the chat server asks of the teams: whether a player belongs to a team and may use its room.</summary>
public interface IChatTeams
{
    bool IsMember(string teamId, string socialId);
}
