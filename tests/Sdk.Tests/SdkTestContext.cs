using System.Collections;
using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using TestSupport;

namespace Sdk.Tests;

/// <summary>
/// One test's SDK: a headless engine with a temporary data directory, the SDK's process-wide state reset,
/// logging at the debug level, and optionally a DevBackend on loopback that the SDK's settings point at.
/// </summary>
public sealed class SdkTestContext : IDisposable
{
    private DevBackendServer? _backend;

    public SdkTestContext(BrontelLogLevel logLevel = BrontelLogLevel.Debug, params global::Engine.Scenes.SceneDefinition[] scenes)
    {
        Engine = TestEngine.Start(scenes: scenes);
        ResetSdk();
        BrontelLog.UpdateLogLevel(logLevel);
        BrontelState.Current = new BrontelState
        {
            gameID = DevBackendOptions.DevGameId,
            gameSecret = DevBackendOptions.DevGameSecret,
        };
        Host = new GameObject("sdk").AddComponent<RoutineHost>();
    }

    public TestEngine Engine { get; }

    public RoutineHost Host { get; }

    public DevBackendServer Backend => _backend ?? throw new InvalidOperationException("No backend started.");

    public DevBackendServer StartBackend(DevBackendOptions? options = null)
    {
        _backend = DevBackendServer.Start(options);
        BrontelSettings.UseBackend(_backend.Url);
        return _backend;
    }

    public void StopBackend()
    {
        _backend?.Dispose();
        _backend = null;
    }

    public void Run(IEnumerator routine) => Host.StartCoroutine(routine);

    /// <summary>Ticks frames at about the pace of real time until the condition holds; fails after the wall-clock limit.</summary>
    public void Wait(Func<bool> done, double seconds = 10) => Engine.TickUntilInRealTime(done, seconds);

    /// <summary>Ticks frames for a stretch of real time, for checks that something does not happen.</summary>
    public void Idle(double seconds)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < limit)
        {
            Engine.Tick();
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        StopBackend();
        ResetSdk();
        Engine.Dispose();
    }

    private static void ResetSdk()
    {
        SdkStatics.Reset();
        BrontelThirdPartyIds.Reset();
        BrontelSettings.Current = new BrontelSettings();
        Sdk.Social.SocialSettings.Current = new Sdk.Social.SocialSettings();
        BrontelAndroid.Bridge = new DesktopNativeBridge();
        Utils.Clock = TimeProvider.System;
        Utils.Reachability = () => true;
        SystemBrowser.Opener = _ => { };
    }
}
