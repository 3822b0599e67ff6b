/*
 * Supplies each social request family's time limit by looking up its own key in the remote
 * configuration through Read. Nothing is cached here, so a value read twice may differ once the
 * configuration changes.
 */
using Sdk.Core.Remote;

namespace Sdk.Social;

/// <summary>The per-family request time-outs in whole seconds, read from remote configuration at each request; 0 is none.</summary>
public static class SocialTimeouts
{
    /// <summary>
    /// SocialOps.GetPlayer passes this to the player start request; the 5 is only the fallback
    /// handed to the lookup.
    /// </summary>
    public static int PlayerStart => Read("social_player_timeout", 5);

    public static int Team => Read("team_base_timeout", 30);

    public static int TeamHealthCheck => Read("team_health_check_timeout", 5);

    public static int Inbox => Read("inbox_base_timeout", 30);

    public static int Tournament => Read("tournament_base_timeout", 30);

    public static int TournamentAddScore => Read("tournament_add_score_timeout", 5);

    public static int TournamentAddScores => Read("tournament_add_scores_timeout", 5);

    public static int TournamentHealthCheck => Read("tournament_health_check_timeout", 5);

    private static int Read(string key, int defaultValue) => RemoteConfig.GetInstance().GetInt(key, defaultValue);
}
