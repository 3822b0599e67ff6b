/*
 * Binds the generic caching system to LeaderboardContainer. Leaderboard creates it once its own
 * row has arrived, passing its board fetch as the request action and an interval in seconds from
 * remote config.
 */
namespace Sdk.Social.Leaderboards;

/// <summary>The cache of one leaderboard's board answer.</summary>
public sealed class LeaderboardContainerCache : GenericCachingSystem<LeaderboardContainer>
{
    private LeaderboardContainerCache(Action<Action<LeaderboardContainer>, Action<string>> dataRequestAction, int cachingIntervalSeconds)
        : base(dataRequestAction, cachingIntervalSeconds)
    {
    }

    public static LeaderboardContainerCache CreateInstance(Action<Action<LeaderboardContainer>, Action<string>> dataRequestAction, int cachingIntervalSeconds) =>
        new(dataRequestAction, cachingIntervalSeconds);
}
