/*
 * Checks the conversion and JSON form of team records without a backend or a started client. Entry
 * and Answer build responses, TeamService turns them into a Team or refreshes an existing one, and
 * the tests compare the fields. Membership also depends on the current player, which is read from
 * the text stored in Preferences. The remaining tests pass request and war types through SdkJson
 * to pin wire names, left-out fields and how odd input is read.
 */
using System.Text.Json;
using Engine.Storage;
using Sdk.Core;
using Sdk.Social.Teams;
using Sdk.Social.Teams.Requests;

namespace Sdk.Tests.Social;

public sealed class TeamRecordTests : IDisposable
{
    private readonly SocialHarness _social = new(withBackend: false);

    public void Dispose() => _social.Dispose();

    /// <summary>
    /// The name is P plus the id, so member m is called Pm and a mix-up between name and id shows.
    /// </summary>
    private static TeamMemberResponse Entry(string id, int role, List<MemberStat>? stats = null) =>
        new() { SocialId = id, Role = role, Score = 7, Helps = 2, PlayerInfo = new PlayerInfo { PlayerName = "P" + id, Badge = 4, Level = 12, IsOnline = true, LastSeen = 99 }, Stats = stats };

    /// <summary>
    /// Size follows the members passed in while OnlineCount is fixed at 2, which lets a test tell
    /// the two apart. The null first objective makes stat lookups step over an empty entry.
    /// </summary>
    private static TeamResponse Answer(params TeamMemberResponse[] members) => new()
    {
        TeamId = "t-1",
        Name = "Wobblers",
        Capacity = 30,
        Size = members.Length,
        Description = "d",
        RequiredLevel = 5,
        TeamType = 1,
        Badge = 3,
        OnlineCount = 2,
        Country = "DE",
        TeamStat = new TeamStat
        {
            CurrentObjectives = [null!, new Objective { Id = "kills", Value = 40 }],
            PreviousObjectives = [new Objective { Id = "old", Value = 9 }],
        },
        TeamMembers = [.. members],
    };

    [Fact]
    public void FromTeamResponse_FillsTheTeamAndFiltersMembersByRole()
    {
        var team = TeamService.FromTeamResponse(Answer(Entry("r", 0), Entry("m", 1), Entry("c", 2), Entry("l", 3), Entry("x", 7)));
        // The count of 2 comes from OnlineCount, not from the five members.
        Assert.Equal(("t-1", "Wobblers", 30, 5, TeamType.CLOSED, 3, 2, "DE"), (team.id, team.name, team.capacity, team.requiredLevel, team.type, team.badgeId, team.count, team.country));
        // Stays 0 although each member has a score of 7: the conversion does not add them up.
        Assert.Equal(0, team.teamScore);
        Assert.Equal(["r", "m", "c", "l", "x"], team.members.Select(m => m.id));
        // Roles 0 and 7 are kept in members but left out here; only roles 1 to 3 pass the filter.
        Assert.Equal(["m", "c", "l"], team.GetTeamMembers().Select(m => m.id));

        var member = team.members[1];
        Assert.Equal(("Pm", 7, 2, TeamMemberRole.MEMBER, 4, 12L, true, 99L), (member.name, member.score, member.helps, member.role, member.badge, member.level, member.isOnline, member.lastSeen));
        var profile = member.GetProfile();
        Assert.Equal(("Pm", "m", 4, 12L), (profile.playerName, profile.socialId, profile.badge, profile.level));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void IsMember_CountsTheCurrentPlayerOnlyAsMemberCoLeaderOrLeader(int role, bool expected)
    {
        Preferences.SetString("SocialDataStorePlayerDataStoreKey", """{"social_id":"sid-me"}""");
        // The other entry is a leader in each case, so the result must depend on the current
        // player's own role and not on any leader being present.
        var team = TeamService.FromTeamResponse(Answer(Entry("other", 3), Entry("sid-me", role)));
        Assert.Equal(expected, team.IsMember());
        // Ids are compared with case, so the same id in capitals no longer matches.
        team.members[1].id = "SID-ME";
        Assert.False(team.IsMember());
    }

    [Fact]
    public void UpdateFromResponse_RefreshesSettingsAndMembersButKeepsIdCountCountryAndStats()
    {
        var team = TeamService.FromTeamResponse(Answer(Entry("a", 3)));
        var list = team.members;
        var fresh = Answer(Entry("b", 3), Entry("c", 1));
        (fresh.TeamId, fresh.Name, fresh.Capacity, fresh.OnlineCount, fresh.Country, fresh.TeamStat, fresh.TeamType) = ("t-2", "Renamed", 40, 9, "FR", null, 0);
        // The new id, online count of 9, country and null stats are ignored, while name, capacity,
        // type and members are taken over.
        TeamService.UpdateFromResponse(fresh, team);

        Assert.Equal(("t-1", 2, "DE", "Renamed", 40, TeamType.OPEN), (team.id, team.count, team.country, team.name, team.capacity, team.type));
        Assert.NotNull(team.TeamStat);
        // The existing list is refilled and not replaced, so code holding a reference to it sees
        // the new members.
        Assert.Same(list, team.members);
        Assert.Equal(["b", "c"], team.members.Select(m => m.id));

        // A null member list counts as empty and clears the team; it does not mean "unchanged".
        fresh.TeamMembers = null;
        TeamService.UpdateFromResponse(fresh, team);
        Assert.Empty(team.members);
    }

    [Fact]
    public void Stats_ComeFromCurrentObjectivesAndTheMembersOwnList()
    {
        var team = TeamService.FromTeamResponse(Answer(Entry("a", 1, [new MemberStat { StatMetaId = "gems", Value = 5 }]), Entry("b", 1)));
        Assert.Equal(40, team.GetStatValue("kills"));
        // This objective exists only in PreviousObjectives, which the lookup does not search.
        Assert.Equal(0, team.GetStatValue("old"));
        Assert.Equal(0, team.GetStatValue(string.Empty));
        Assert.Equal(0, new Team().GetStatValue("kills"));
        Assert.Equal(5, team.members[0].GetStatValue("gems"));
        Assert.Empty(team.members[1].stats);
        Assert.Equal(0, team.members[1].GetStatValue("gems"));
    }

    /// <summary>
    /// No player is stored, so the current social id is null, and the member with an empty id must
    /// not be taken for it.
    /// </summary>
    [Fact]
    public void IsMember_IsFalseBeforeThePlayerIsKnown() =>
        Assert.False(TeamService.FromTeamResponse(Answer(Entry("sid-me", 3), Entry("", 1))).IsMember());

    [Fact]
    public void NewTeam_HasCapacity50AndNoIdOrMembers()
    {
        var team = new Team();
        Assert.Equal((null, 50), (team.id, team.capacity));
        Assert.Empty(team.GetTeamMembers());
        Assert.Empty(new TeamMember().stats);
    }

    /// <summary>
    /// One member without player info fails the whole conversion; the member is not skipped.
    /// </summary>
    [Fact]
    public void MemberWithoutPlayerInfo_CannotBeConverted()
    {
        var answer = Answer(Entry("a", 1));
        answer.TeamMembers![0].PlayerInfo = null;
        Assert.Throws<InvalidOperationException>(() => TeamService.FromTeamResponse(answer));
    }

    [Theory]
    [InlineData(StatOp.Set, "set")]
    [InlineData(StatOp.Incr, "incr")]
    public void StatOp_IsWrittenAsText(StatOp op, string text)
    {
        var json = JsonDocument.Parse(SdkJson.Serialize(new UpdateStatRequest { StatMetaId = "s", Op = op, Val = 3 })).RootElement;
        Assert.Equal(text, json.GetProperty("op").GetString());
        Assert.Equal(op, SdkJson.Deserialize<UpdateStatRequest>(json.GetRawText())!.Op);
    }

    /// <summary>
    /// The match is exact, so even SET in capitals reads as Incr.
    /// </summary>
    [Theory]
    [InlineData("\"SET\"")]
    [InlineData("\"add\"")]
    [InlineData("1")]
    [InlineData("{\"a\":1}")]
    [InlineData("null")]
    public void StatOp_ReadsAnythingButSetAsIncr(string op)
    {
        // With an object as op the reader must consume all of it, or val after it would not be
        // read as 4.
        var request = SdkJson.Deserialize<UpdateStatRequest>("{\"op\":" + op + ",\"val\":4}")!;
        Assert.Equal((StatOp.Incr, 4L), (request.Op, request.Val));
    }

    /// <summary>
    /// Writing is strict where reading is lenient: a value outside the enum throws and is not
    /// written as incr.
    /// </summary>
    [Fact]
    public void StatOp_OutOfRangeFailsTheSerialisation() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SdkJson.Serialize(new UpdateStatRequest { Op = (StatOp)5 }));

    /// <summary>
    /// Only null, empty and the exact text unfinished count as open; the capitalised form is taken
    /// as an outcome.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("unfinished", false)]
    [InlineData("won", true)]
    [InlineData("lost", true)]
    [InlineData("Unfinished", true)]
    public void WarState_IsFinishedOnceItHasAnOutcome(string? outcome, bool finished) =>
        Assert.Equal(finished, new WarState { Outcome = outcome }.IsFinished);

    [Fact]
    public void WarState_DatesReadAsUtcAndStayOutOfTheJson()
    {
        // The end date has no zone and is read as UTC without a shift, so 12:00 stays 12:00; text
        // that is no date gives null.
        var state = new WarState { EndDate = "2026-03-01T12:00:00", Phase1StartDate = "not a date" };
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), state.EndDateUtc);
        // Checked separately because DateTime equality ignores the kind.
        Assert.Equal(DateTimeKind.Utc, state.EndDateUtc!.Value.Kind);
        Assert.Null(state.StartDateUtc);
        var json = SdkJson.Serialize(state);
        Assert.DoesNotContain("IsFinished", json, StringComparison.Ordinal);
        Assert.DoesNotContain("Utc", json, StringComparison.Ordinal);
    }

    [Fact]
    public void WarRanking_LeavesOutANullTeamIdButWritesOtherNulls()
    {
        var without = JsonDocument.Parse(SdkJson.Serialize(new TeamWarPhaseRankingRequest { TeamWarId = "w", Phase = 2 })).RootElement;
        Assert.False(without.TryGetProperty("team_id", out _));
        Assert.Equal(("w", 2), (without.GetProperty("team_war_id").GetString(), without.GetProperty("phase").GetInt32()));
        var with = JsonDocument.Parse(SdkJson.Serialize(new TeamWarRankingRequest { TeamWarId = "w", TeamId = "t" })).RootElement;
        Assert.Equal("t", with.GetProperty("team_id").GetString());
        var search = JsonDocument.Parse(SdkJson.Serialize(new SearchTeamsRequest())).RootElement;
        // Unlike the ranking request's team_id, a null search text is written out as an explicit
        // null.
        Assert.Equal(JsonValueKind.Null, search.GetProperty("search").ValueKind);
        // The test sets no request id, so the request has to supply a positive one itself.
        Assert.True(search.GetProperty("request_id").GetInt64() > 0);
    }
}
