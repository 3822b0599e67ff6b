/*
 * Checks that the pause component subscribes to four ad network events and lets go of them when
 * its object is destroyed.
 */
using Engine.Objects;
using Game.Services;
using Game.Services.Ads;
using Sdk.Ads;
using TestSupport;

namespace Game.Tests.Services.Ads;

public sealed class IronsourceGamePauseTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ItHoldsTheAdNetworksFourEventsOnlyWhileItExists()
    {
        // The counter is static, so the test compares against its starting value instead of zero.
        var before = IronSourceEvents.SubscriberCount;
        var pause = new GameObject("Ad Pause").AddComponent<IronsourceGamePause>();
        pause.Init();
        _engine.Tick();
        Assert.Equal(before + 4, IronSourceEvents.SubscriberCount);

        EngineObject.Destroy(pause.GameObject);
        _engine.Tick();
        Assert.Equal(before, IronSourceEvents.SubscriberCount);
    }
}
