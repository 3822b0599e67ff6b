namespace Sdk.Social.Teams;

/// <summary>The answer of "/team/suggest" and "/team/search": a JSON array of teams.</summary>
public sealed class TeamsListResponse : List<TeamResponse>;
