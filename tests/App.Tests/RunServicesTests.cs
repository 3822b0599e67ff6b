using App.Run;
using App.Scenes;
using Engine.Objects;
using Game.Services;
using TestSupport;

namespace App.Tests;

/// <summary>The game services the run scene's root wires, seen through the scene they serve.</summary>
public sealed class RunServicesTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(7, null, new RunScene().CreateDefinition(new RunSettings(true, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheRunShowsPlaceholderAdsWithItsBannerUp()
    {
        _engine.Tick(2);
        var root = EngineObject.FindObjectOfType<RunDevRoot>()!;

        var backEnd = Assert.IsType<FakeAdManager>(root.AdWrapper!.AdManager);
        Assert.True(backEnd.bannerImage!.ActiveInHierarchy);
        Assert.True(root.AdWrapper.RewardedIsReady);
        Assert.Empty(_engine.Errors);
    }
}
