/*
 * Follows the social client from its start through profile updates and lookups of other players,
 * against a backend whose answers can be scripted by path. The harness does not start the client
 * by itself, so a test can first store a player, script a failure or install a chat starter, and
 * then call Start. Results are read from the callbacks, from the player text in Preferences and
 * from the requests the backend recorded. RecordingChatStarter takes the place of the chat and
 * logs which kind was started.
 */
using System.Text.Json;
using DevBackend;
using Engine.Storage;
using Sdk.Core.Remote;
using Sdk.Social;

namespace Sdk.Tests.Social;

public sealed class SocialStartTests : IDisposable
{
    private readonly SocialHarness _social = new();

    public void Dispose() => _social.Dispose();

    /// <summary>
    /// Written with its full name because a bare Social would bind to the enclosing namespace
    /// Sdk.Tests.Social.
    /// </summary>
    private static global::Sdk.Social.Social Client => global::Sdk.Social.Social.Instance;

    [Fact]
    public void Start_LoadsThePlayerFromTheBackendAndStoresIt()
    {
        Assert.Null(_social.Start());

        var player = Client.GetPlayer();
        Assert.StartsWith("sid-", player.socialId);
        Assert.StartsWith("Jelly ", player.playerName);
        // Reads Preferences directly, which proves the player was written out and is not merely
        // held in memory.
        var stored = JsonDocument.Parse(Preferences.GetString("SocialDataStorePlayerDataStoreKey", string.Empty)).RootElement;
        Assert.Equal(player.socialId, stored.GetProperty("social_id").GetString());
        Assert.Equal(BrontelEnvironment.Development, Client.SocialConfig.brontelEnvironment);

        var sent = Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/player")));
        Assert.Equal(_social.UserId, (string?)sent.Inner!["user_id"]);
        Assert.True((long)sent.Inner["request_id"]! > 0);
    }

    [Fact]
    public void SecondInit_IsRefusedOnlyAfterASuccess()
    {
        string? first = "pending", second = "pending";
        // Both Init calls share these callbacks, so the ref conditional assigns the first outcome
        // to first and, once that is no longer pending, the next one to second.
        Client.OnInitializeCallback = () => (first == "pending" ? ref first : ref second) = null;
        Client.OnInitializeFailedCallback = text => (first == "pending" ? ref first : ref second) = text;
        Client.Init(new SocialConfig(BrontelEnvironment.Development));
        // Called before the first Init has its answer, so it is not refused and sends its own
        // player request, which makes two.
        Client.Init(new SocialConfig(BrontelEnvironment.Development));
        _social.Wait(() => second != "pending");
        Assert.Equal((null, null), (first, second));
        Assert.Equal(2, _social.CountTo("/player"));

        // After a success the refusal comes without a third request, yet the configuration passed
        // in is still taken over, as the environment check below shows.
        Assert.Equal(SocialInternal.MultipleInitText, _social.Start(BrontelEnvironment.Production));
        Assert.Equal(2, _social.CountTo("/player"));
        Assert.Equal(BrontelEnvironment.Production, Client.SocialConfig.brontelEnvironment);
    }

    public static TheoryData<string, bool, bool> FailedStarts => new()
    {
        // How the start fails, whether a player with a social id was stored before, whether the start counts.
        { "offline", true, true },
        { "offline", false, false },
        { "http 500", true, true },
        { "http 500", false, false },
        { "201 without a player", true, true },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public void FailedStart_CountsOnlyWithAStoredPlayer(string failure, bool stored, bool succeeds)
    {
        if (stored)
        {
            // Has to be stored before Start, because a failing start falls back on this player.
            Preferences.SetString("SocialDataStorePlayerDataStoreKey", """{"social_id":"sid-stored","player_name":"Kept"}""");
        }

        switch (failure)
        {
            case "offline":
                SocialHarness.GoOffline();
                break;
            case "http 500":
                _social.Backend.Script(SocialHarness.Path("/player"), new PathScript { Status = 500, Body = """{"error_code":9,"msg":"down"}""" });
                break;
            // A 201 is a success status, but here its body carries no player, so the stored one
            // has to serve.
            default:
                _social.Backend.Script(SocialHarness.Path("/player"), new PathScript { Status = 201, Body = "{}" });
                break;
        }

        var outcome = _social.Start();
        // A null outcome means the success callback ran; a failed start leaves its error text
        // instead.
        Assert.Equal(succeeds, outcome == null);
        if (failure == "http 500" && !succeeds)
        {
            Assert.Equal("Error 9: down", outcome);
        }

        Assert.Equal(stored ? "Kept" : null, Client.GetPlayer().playerName);

        // A start that counted by the stored player did not finish: the next start asks again instead of refusing.
        _social.GoOnline();
        // Together with GoOnline this undoes whichever failure was set up, so the second start
        // reaches a normally answering backend.
        _social.Backend.ClearScripts();
        Assert.Null(_social.Start());
        Assert.StartsWith("sid-", Client.GetPlayer().socialId);
    }

    [Fact]
    public void GetPlayer_WithNothingStored_IsAnEmptyPlayerWithAnEmptyPicture()
    {
        var player = Client.GetPlayer();
        Assert.Equal(string.Empty, player.profilePicture);
        Assert.Null(player.playerName);
        Assert.Null(player.socialId);
    }

    [Fact]
    public void UnreadableStoredPlayer_IsAnEmptyPlayerAndTheTextStays()
    {
        // Reading must not overwrite text it can't parse, so the stored string is compared again
        // after GetPlayer.
        Preferences.SetString("SocialDataStorePlayerDataStoreKey", "{not json");
        Assert.Null(Client.GetPlayer().socialId);
        Assert.Equal("{not json", Preferences.GetString("SocialDataStorePlayerDataStoreKey", string.Empty));
    }

    /// <summary>
    /// With both switches on only the team chat is started; the plain chat gets its turn only when
    /// the team switch is off.
    /// </summary>
    [Theory]
    [InlineData(true, true, "team")]
    [InlineData(false, true, "plain")]
    [InlineData(true, false, "team")]
    [InlineData(false, false, "")]
    public void ChatSwitches_StartTheTeamChatFirst(bool teamChat, bool chat, string expected)
    {
        var starter = new RecordingChatStarter();
        // The starter and both switches must be in place before Start, because the chat is started
        // as part of it.
        SocialServices.Chat = starter;
        RemoteConfig.GetInstance().variables["brontel_team_chat_enabled"] = teamChat ? "true" : "false";
        RemoteConfig.GetInstance().variables["brontel_chat_enabled"] = chat ? "true" : "false";
        Assert.Null(_social.Start());
        Assert.Equal(expected, string.Join(",", starter.Started));
    }

    [Fact]
    public void UpdatePlayer_SavesTheProfileAndA201KeepsThePreviousPlayer()
    {
        Assert.Null(_social.Start());
        var edited = Client.GetPlayer();
        edited.playerName = "Wobbler";
        edited.level = 12;
        var done = false;
        Client.UpdatePlayer(edited, () => done = true, null, null);
        _social.Wait(() => done);
        Assert.Equal(("Wobbler", 12L), (Client.GetPlayer().playerName, Client.GetPlayer().level));

        // The 201 still runs the success callback, but neither the name sent nor the name in the
        // answer is taken over.
        _social.Backend.Script(SocialHarness.Path("/player/save"), new PathScript { Status = 201, Body = """{"player_name":"ignored"}""", Times = 1 });
        edited.playerName = "Second";
        done = false;
        Client.UpdatePlayer(edited, () => done = true, null, null);
        _social.Wait(() => done);
        // Still reading Wobbler also shows that the client does not return the edited object,
        // which was just renamed to Second.
        Assert.Equal("Wobbler", Client.GetPlayer().playerName);

        string? failed = null;
        _social.Backend.Script(SocialHarness.Path("/player/save"), new PathScript { Status = 422, Body = """{"error_code":7,"msg":"name taken"}""", Times = 1 });
        Client.UpdatePlayer(edited, null, text => failed = text, null);
        _social.Wait(() => failed != null);
        // An update failure passes on the bare message, unlike a failed start, which puts the
        // error code in front.
        Assert.Equal("name taken", failed);
    }

    [Fact]
    public void OtherPlayer_ACachedProfileAnswersAtOnceAndAForcedRefreshReplacesIt()
    {
        Assert.Null(_social.Start());
        Player? got = null;
        Client.GetPlayer("seed-0001", p => got = p, null, null, false);
        _social.Wait(() => got != null);
        Assert.Equal("seed-0001", got!.socialId);

        Player? cached = null;
        // Nothing is pumped before the check, so a cached profile must be delivered inside the
        // call, and as the same object.
        Client.GetPlayer("seed-0001", p => cached = p, null, null, false);
        Assert.Same(got, cached);
        Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/player/seed-0001/detail")));

        _social.Backend.Script(SocialHarness.Path("/player/seed-0001/detail"), new PathScript { Body = """{"social_id":"seed-0001","player_name":"Renamed"}""" });
        Player? fresh = null;
        // The last argument forces a request although the profile is cached; the unforced call
        // after it then gets the renamed player, so the total stays at two requests.
        Client.GetPlayer("seed-0001", p => fresh = p, null, null, true);
        _social.Wait(() => fresh != null);
        Client.GetPlayer("seed-0001", p => cached = p, null, null, false);
        Assert.Equal("Renamed", cached!.playerName);
        Assert.Equal(2, _social.Backend.RequestsTo(SocialHarness.Path("/player/seed-0001/detail")).Count());
    }

    [Theory]
    [InlineData("a/b?c")]
    [InlineData("x/../../player")]
    public void OtherPlayer_AnIdStaysOneEscapedPathSegment(string socialId)
    {
        Assert.Null(_social.Start());
        string? failed = null;
        // The second error callback adds a prefix, so the exact comparison below also proves that
        // the first one was used.
        Client.GetPlayer(socialId, null, text => failed = text, text => failed = "error " + text, false);
        _social.Wait(() => failed != null);

        // The backend found a detail path whose one segment is the whole id, and no such player.
        Assert.Equal("Player not found", failed);
    }

    /// <summary>
    /// Each method logs at once and returns a finished task, so Started holds the calls in order
    /// and the start never waits on a chat.
    /// </summary>
    private sealed class RecordingChatStarter : ISocialChatStarter
    {
        public List<string> Started { get; } = [];

        public Task StartTeamChatAsync()
        {
            Started.Add("team");
            return Task.CompletedTask;
        }

        public Task ConnectChatAsync()
        {
            Started.Add("plain");
            return Task.CompletedTask;
        }
    }
}
