/*
 * Exercises the push path between the SDK core and a push adapter backed by a recording service.
 * The constructor registers the adapter with the core and initialises it, so each test starts with
 * a working pair. Results are read from the service's recorded calls, the core's queued events
 * and, for token registration, the requests that reach a local backend.
 */
using Sdk.Core;
using Sdk.Core.Network;
using Standins.Push;

namespace Standins.Tests;

public sealed class PushTests : IDisposable
{
    private readonly StandinContext _context = new();
    private readonly PushService _service = new() { Token = "token-1" };
    private readonly BrontelPushBrontelManager _adapter;

    public PushTests()
    {
        _adapter = new BrontelPushBrontelManager(_service);
        _context.Core.AddAdapters(_adapter);
        _context.Core.InitAdapters();
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Three ids are too few and queue no event; with five, the first four are used and the fifth
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("n1;m1;j1", 0)]
    [InlineData("n1;m1;j1;2026-03-01;extra", 1)]
    public void OpenedNotification_NeedsFourIds(string combinedIds, int events)
    {
        var opened = 0;
        BrontelCore.onNotificationOpened += () => opened++;

        _context.Core.SendPushNotificationOpenEvent(combinedIds);

        // The opened callback fires in both cases, so a malformed id string suppresses the event
        // but not the notification to the game.
        Assert.Equal(1, opened);
        var queued = _context.QueuedEvents;
        Assert.Equal(events, queued.Count);
        if (events == 0)
        {
            Assert.Contains("<SendPushNotificationOpenEvent> Invalid combinedIds format", _context.Info);
            return;
        }

        Assert.Equal("brontel_push_notification_open", (string?)queued[0]["type"]);
        Assert.Equal(["n1", "m1", "j1", "2026-03-01"], Enumerable.Range(1, 4).Select(i => (string)queued[0]["value_string" + i]!));
        Assert.Null(queued[0]["value_string5"]);
    }

    [Fact]
    public void PermissionAsk_WaitsForTheInstallToBeADayOld()
    {
        // Times are in milliseconds: 23 hours is 82,800,000, short of the 86,400,000 in a day, so
        // nothing is asked. At 25 hours the same call goes through.
        _context.Core.State.installTime = Utils.Timestamp() - (23 * 3_600_000L);
        _adapter.AskPushPermission();
        Assert.Empty(_service.Calls.Calls);

        _context.Core.State.installTime = Utils.Timestamp() - (25 * 3_600_000L);
        _adapter.AskPushPermission();

        Assert.Equal(["RequestPermission", "RequestToken"], _service.Calls.Calls.Select(c => c.Name));
        var permission = _context.QueuedEvents.Single(e => (string?)e["type"] == "push_notification_permission");
        Assert.Equal(("status", "granted"), ((string?)permission["key_string1"], (string?)permission["value_string1"]));
    }

    [Fact]
    public void Token_IsRegisteredOnceTheSdkIsReady()
    {
        _context.StartBackend();
        _context.Core.SetDeviceToken("token-1");
        // The ticks give a premature registration the chance to show up before its absence is
        // checked.
        _context.Engine.Tick(5);
        Assert.Empty(_context.Backend.RequestsTo(ApiPaths.Register));

        _context.Core.sdkIsReady = true;
        // The event is awaited rather than the registration, so that both requests have arrived
        // when the single registration is checked.
        _context.Wait(() => _context.Backend.RequestsTo(ApiPaths.Event).Any(r => (string?)r.Inner?["type"] == "brontel_send_device_token"));

        var register = Assert.Single(_context.Backend.RequestsTo(ApiPaths.Register));
        Assert.Equal((200, "token-1"), (register.Status, (string?)register.Inner!["device_token"]));
        Assert.Equal("token-1", _adapter.DeviceToken);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ERROR")]
    public void FailedToken_NeverReachesTheAdapter(string token)
    {
        // An empty token and the text "ERROR" both count as failure: the adapter keeps its empty
        // token and the log says why.
        _context.Core.SetDeviceToken(token);

        Assert.Equal(string.Empty, _adapter.DeviceToken);
        Assert.Contains("<SetDeviceToken> Device token registration failed", _context.Info);
    }
}
