using App.Scenes;
using DevBackend;
using Engine.Hosting;
using Sdk.Core;
using Sdk.Social;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The social scene in a headless engine against an in-process DevBackend with seeded players. With
/// <paramref name="options"/> the backend can keep its port and database, so it can be stopped and started again.
/// </summary>
public sealed class SocialSceneHost : IDisposable
{
    private readonly DevBackendOptions _options;

    public SocialSceneHost(bool autoplay, DevBackendOptions? options = null, Action? configure = null)
    {
        _options = options ?? new DevBackendOptions { SeedPlayers = 40 };
        Backend = DevBackendServer.Start(_options);
        Engine = TestEngine.Start(
            () =>
            {
                BrontelSettings.UseBackend(Backend.Url);
                SocialSettings.UseBackend(Backend.Url);
                configure?.Invoke();
            },
            scenes: new SocialScene().CreateDefinition(new RunSettings(autoplay, Backend.Url, true)));
    }

    public DevBackendServer Backend { get; private set; }

    public TestEngine Engine { get; }

    /// <summary>The backend goes away, as a killed process does.</summary>
    public void StopBackend() => Backend.Dispose();

    /// <summary>The backend comes back with the same options (its port and database, when they were given).</summary>
    public void StartBackend() => Backend = DevBackendServer.Start(_options);

    public void Dispose()
    {
        // The chat is closed before its server goes: a server that drops it first would have it reconnecting.
        Engine.Dispose();
        ProcessState.ResetAll();
        Backend.Dispose();
    }
}
