using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

public sealed class RestartTests
{
    [Fact]
    public void ObjectsOfAnEarlierEngineReadAsGoneInTheNextOne()
    {
        GameObject old;
        using (TestEngine.Start())
        {
            old = new GameObject("old");
        }

        using var engine = TestEngine.Start();
        var kept = new GameObject("kept");

        Assert.False(old.Exists());
        EngineObject.Destroy(old);
        engine.Tick();

        Assert.True(kept.Exists());
        Assert.Same(kept, GameObject.Find("kept"));
    }
}
