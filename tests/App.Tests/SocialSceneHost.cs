using App.Scenes;
using DevBackend;
using Sdk.Core;
using Sdk.Social;
using TestSupport;

namespace App.Tests;

/// <summary>The social scene in a headless engine against an in-process DevBackend with seeded players.</summary>
public sealed class SocialSceneHost : IDisposable
{
    public SocialSceneHost(bool autoplay)
    {
        SdkStatics.Reset();
        Backend = DevBackendServer.Start(new DevBackendOptions { SeedPlayers = 40 });
        BrontelSettings.UseBackend(Backend.Url);
        SocialSettings.UseBackend(Backend.Url);
        Engine = TestEngine.Start(scenes: new SocialScene().CreateDefinition(new RunSettings(autoplay, Backend.Url, true)));
    }

    public DevBackendServer Backend { get; }

    public TestEngine Engine { get; }

    public void Dispose()
    {
        // The chat is closed before its server goes: a server that drops it first would have it reconnecting.
        Engine.Dispose();
        SdkStatics.Reset();
        Backend.Dispose();
        BrontelSettings.Current = new BrontelSettings();
        SocialSettings.Current = new SocialSettings();
    }
}
