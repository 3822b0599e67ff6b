using System.Text.Json.Nodes;
using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Core.Session;
using TestSupport;

namespace Standins.Tests;

/// <summary>
/// A headless engine with a fresh SDK core whose session is open (no start sequence), logging at the debug
/// level, and optionally a DevBackend the SDK's settings point at.
/// </summary>
public sealed class StandinContext : IDisposable
{
    private DevBackendServer? _backend;

    public StandinContext(bool withCore = true)
    {
        // The start forgets every process-wide state: the SDK's, its settings and the stand-ins' shared services.
        Engine = TestEngine.Start();
        BrontelLog.UpdateLogLevel(BrontelLogLevel.Debug);
        if (withCore)
        {
            Core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
            Core.currentSession = SessionData.CreateSessionData();
        }
    }

    public TestEngine Engine { get; }

    public BrontelCore Core { get; } = null!;

    public DevBackendServer Backend => _backend ?? throw new InvalidOperationException("No backend started.");

    public IEnumerable<string> Info => Engine.Log.Messages(global::Engine.Logging.LogLevel.Info);

    /// <summary>The events queued so far, oldest first (the session never opens, so nothing is sent).</summary>
    public List<JsonNode> QueuedEvents => [.. Core.Queue.NewRequests.Select(r => JsonNode.Parse(r.data)!)];

    /// <summary>
    /// A backend with credentials of its own: another test process that reaches its port by chance (a port it
    /// just freed) is refused instead of answered.
    /// </summary>
    public void StartBackend(Func<DevBackendOptions, DevBackendOptions>? adjust = null)
    {
        var options = new DevBackendOptions { GameId = "standins-tests", GameSecret = "standins-tests-secret" };
        options = adjust?.Invoke(options) ?? options;
        _backend = DevBackendServer.Start(options);
        BrontelSettings.UseBackend(_backend.Url);
        Core.State.gameID = options.GameId;
        Core.State.gameSecret = options.GameSecret;
    }

    public void Wait(Func<bool> done) => Engine.TickUntilInRealTime(done);

    public void Dispose()
    {
        _backend?.Dispose();
        Engine.Dispose();
    }
}
