namespace Sdk.Social.Leaderboards;

/// <summary>The body of the own-row and board requests.</summary>
public sealed class LeaderboardRequest(int leaderboardId) : BaseLeaderboardRequest(leaderboardId);
