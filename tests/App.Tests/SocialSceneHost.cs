using App.Scenes;
using DevBackend;
using Engine.Hosting;
using Sdk.Core;
using Sdk.Social;
using TestSupport;

namespace App.Tests;

/// <summary>The social scene in a headless engine against an in-process DevBackend with seeded players.</summary>
public sealed class SocialSceneHost : IDisposable
{
    public SocialSceneHost(bool autoplay)
    {
        Backend = DevBackendServer.Start(new DevBackendOptions { SeedPlayers = 40 });
        Engine = TestEngine.Start(
            () =>
            {
                BrontelSettings.UseBackend(Backend.Url);
                SocialSettings.UseBackend(Backend.Url);
            },
            scenes: new SocialScene().CreateDefinition(new RunSettings(autoplay, Backend.Url, true)));
    }

    public DevBackendServer Backend { get; }

    public TestEngine Engine { get; }

    public void Dispose()
    {
        // The chat is closed before its server goes: a server that drops it first would have it reconnecting.
        Engine.Dispose();
        ProcessState.ResetAll();
        Backend.Dispose();
    }
}
