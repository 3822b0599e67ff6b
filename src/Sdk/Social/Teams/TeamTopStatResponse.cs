namespace Sdk.Social.Teams;

/// <summary>The answer of "/team/top_stat": the teams with the highest values of one stat.</summary>
public sealed class TeamTopStatResponse : List<TeamTopStatEntry>;
