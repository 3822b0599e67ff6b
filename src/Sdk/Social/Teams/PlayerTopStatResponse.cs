namespace Sdk.Social.Teams;

/// <summary>The answer of "/player/top_stat": the players with the highest values of one stat.</summary>
public sealed class PlayerTopStatResponse : List<PlayerTopStatEntry>;
