/*
 * Builds request addresses by chaining properties: a host from the delegate is normalised by Root,
 * a base such as Api adds the version path, and family properties such as TeamEp add their own
 * segment for the endpoints below them. Changing a parent segment therefore moves all the
 * endpoints built on it. Chat and ReportURL start from other hosts than Api does. The only
 * instance state is the host delegate, which is called again on each read.
 */
namespace Sdk.Social;

/// <summary>
/// The production endpoint table: every social path under the production hosts. The development table
/// <see cref="SocialConstDev"/> has the same paths under the development hosts. Each text is built from the
/// current settings when read, so a change of hosts takes effect at the next request. The placeholders
/// "{socialId}" and "{id}" stay in the text; callers replace them.
/// </summary>
public class SocialConst
{
    /// <summary>
    /// Kept as a delegate rather than a SocialHosts value, because a stored value would pin the
    /// hosts seen at construction.
    /// </summary>
    private readonly Func<SocialHosts> _hosts;

    /// <summary>
    /// Protected so that a derived table can supply its own hosts and inherit the paths unchanged.
    /// </summary>
    protected SocialConst(Func<SocialHosts> hosts)
    {
        _hosts = hosts;
    }

    /// <summary>
    /// The instance is created once, but the lambda reads SocialSettings.Current on each call, so
    /// the shared table still follows new settings.
    /// </summary>
    public static SocialConst Production { get; } = new(() => SocialSettings.Current.Production);

    /// <summary>
    /// With a proxy host of "host/" this gives "host/proxy/api/v1"; with a blank host only
    /// "/proxy/api/v1" remains.
    /// </summary>
    public string Api => Root(_hosts().Proxy) + "/proxy/api/v1";

    /// <summary>The proxy root, without a path.</summary>
    public string HealthCheckEp => Root(_hosts().Proxy);

    public string ChatEp => Root(_hosts().Chat) + "/chat_server/api/v1";

    /// <summary>
    /// Uses the LiveOps host, whereas ReportManager builds its report page from the Report host.
    /// </summary>
    public string ReportURL => Root(_hosts().LiveOps) + "/social";

    public string PlayerApi => Api + "/player";

    public string PlayerEp => PlayerApi;

    public string PlayerUp => PlayerApi + "/save";

    public string GetPlayerWithSocialIDEp => PlayerApi + "/{socialId}/detail";

    public string LeaderboardEp => Api + "/leaderboard";

    /// <summary>
    /// LeaderboardOps.UpdateScore fills in "{id}" with invariant formatting, so board 7 ends in
    /// "/leaderboard/7/score". The placeholder text must match that Replace call exactly.
    /// </summary>
    public string PlayerScoreEp => LeaderboardEp + "/{id}/score";

    /// <summary>
    /// The board id travels in the request body here, not in the path as for PlayerScoreEp.
    /// </summary>
    public string BoardEp => LeaderboardEp + "/get_board_ext";

    public string EventGroupEp => LeaderboardEp + "/get_group";

    public string UserEp => LeaderboardEp + "/get_user";

    public string TournamentEp => Api + "/tournament";

    public string TournamentsAll => TournamentEp + "/all";

    public string TournamentsMine => TournamentEp + "/mine";

    public string TournamentsResult => TournamentEp + "/result";

    public string TournamentAddScoreEp => TournamentEp + "/score";

    public string TournamentAddScoresEp => TournamentEp + "/scores";

    public string TournamentInit => TournamentEp + "/init";

    public string TournamentGetBoardEp => TournamentEp + "/get_board";

    public string TournamentJoinEp => TournamentEp + "/join";

    public string TournamentClaimEp => TournamentEp + "/result/claim";

    public string TournamentRefreshEp => TournamentEp + "/refresh";

    public string TournamentGetStatesEp => TournamentEp + "/states";

    public string TournamentAddMatchEp => TournamentEp + "/add_match";

    public string TournamentListMatchesEp => TournamentEp + "/list_matches";

    public string HonorWallEp => Api + "/honorwall";

    public string HonorWallGrantEp => HonorWallEp + "/grant";

    public string TeamEp => Api + "/team";

    public string GetTeamsEp => TeamEp + "/suggest";

    public string SearchTeamsEp => TeamEp + "/search";

    public string GetTeamDetailEp => TeamEp + "/detail";

    public string JoinTeamEp => TeamEp + "/join";

    public string CreateTeamEp => TeamEp + "/create";

    public string UpdateTeamEp => TeamEp + "/update";

    public string LeaveTeamEp => TeamEp + "/leave";

    public string PromoteTeamMemberEp => TeamEp + "/promote_member";

    public string DemoteTeamMemberEp => TeamEp + "/demote_member";

    public string KickTeamMemberEp => TeamEp + "/kick_member";

    public string AcceptJoinEp => TeamEp + "/accept";

    public string RejectJoinEp => TeamEp + "/reject";

    public string JoinRequestsEp => TeamEp + "/join_requests";

    public string PlayerJoinRequestsEp => TeamEp + "/player_join_requests";

    public string IncrementStatEp => TeamEp + "/stat/increment";

    public string UpdateTeamStatEp => TeamEp + "/update_stat";

    /// <summary>
    /// Hangs under PlayerApi although it sits among the team endpoints, so a change to TeamEp does
    /// not move it.
    /// </summary>
    public string UpdatePlayerStatEp => PlayerApi + "/update_stat";

    public string TeamTopStatEp => TeamEp + "/top_stat";

    public string PlayerTopStatEp => PlayerApi + "/top_stat";

    public string GetInboxEp => Api + "/inbox/get";

    public string InboxReadEp => Api + "/inbox/mark_as_read";

    public string TeamCoopEventEp => Api + "/team_coop_event";

    public string TeamCoopEventIncrementEp => TeamCoopEventEp + "/increment";

    public string TeamCoopEventSetClaimedEp => TeamCoopEventEp + "/set_claimed";

    public string TeamCoopEventCheckRewardsEp => TeamCoopEventEp + "/check_rewards";

    public string TeamWarEp => Api + "/team_war";

    public string TeamWarStateEp => TeamWarEp + "/state";

    public string TeamWarRankingEp => TeamWarEp + "/ranking";

    public string TeamWarPhaseRankingEp => TeamWarEp + "/phase_ranking";

    public string TeamWarAddScoreEp => TeamWarEp + "/add_score";

    /// <summary>
    /// Removes outer white space first, then all trailing slashes, so that appended paths, which
    /// begin with a slash, do not double it: " host// " becomes "host". A null or blank host gives
    /// the empty text instead of throwing.
    /// </summary>
    private static string Root(string? host) => string.IsNullOrWhiteSpace(host) ? string.Empty : host.Trim().TrimEnd('/');
}
