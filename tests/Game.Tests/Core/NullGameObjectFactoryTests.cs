/*
 * Covers a factory that clones the template for each request and destroys the clone on release,
 * instead of reusing it. Both tests let the engine tick after the factory has acted, so
 * destruction has to be complete by the end of that frame and not sooner. A new engine is started
 * per test and disposed afterwards.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;
using TestSupport;

namespace Game.Tests.Core;

public sealed class NullGameObjectFactoryTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly NullGameObjectFactory _factory = new();
    private readonly GameObject _template = GameObject.CreateTemplate("Bolt");

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EveryHandOutIsAFreshCloneAndReleaseDestroysIt()
    {
        _template.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var first = _factory.Instantiate(_template, new Vector3(1f, 2f, 3f), false, true);
        var second = _factory.Instantiate(_template, false);

        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.Equal(_template.Transform.Rotation, first.Transform.Rotation);
        Assert.True(first.ActiveSelf);

        _factory.Release(first);
        _engine.Tick();
        Assert.False(first.Exists());
    }

    [Fact]
    public void WatchedCloneThatSwitchesItselfOffIsDestroyed()
    {
        var watched = _factory.Instantiate(_template, true);
        var gone = _factory.Instantiate(_template, true);
        // This clone is destroyed behind the factory's back. Update must drop it from its books
        // without a warning, as well as destroying the clone that was switched off.
        EngineObject.DestroyImmediate(gone);
        watched.SetActive(false);

        _factory.Update();
        _engine.Tick();

        Assert.False(watched.Exists());
        _factory.GetStatistics(out var inUse, out var watching, out _, out _, out _, out _, out var frames);
        // Nothing is left in use or watched, and the frame count matches the single Update call.
        Assert.Equal((0, 0, 1), (inUse, watching, frames));
        Assert.Empty(_engine.Warnings);
    }
}
