/*
 * Checks that GroundPlayerFollow keeps the "_Center" vector in the ground renderer's property
 * block at the hero's position. Each test moves the hero, ticks the engine so the component can
 * react, and reads the vector back through Center. Without that tick the block would still hold
 * the previous position.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Combat;
using Game.UI.WorldBars;

namespace Game.Tests.UI.WorldBars;

public sealed class GroundPlayerFollowTests
{
    [Fact]
    public void TheChaptersGroundLightsAroundTheHeroWhereverItGoes()
    {
        using var run = new RunFixture();
        run.Engine.Tick(2);
        var follow = Assert.Single(EngineObject.FindObjectsOfType<GroundPlayerFollow>());
        var ground = follow.GetComponent<MeshRenderer>()!;
        Assert.Equal("ground", ground.Material!.Shader.Name);

        run.Hero!.Transform.Position = new Vector3(12f, 0f, -7f);
        run.Engine.Tick();

        Assert.Equal(new Vector4(12f, 0f, -7f, 0f), Center(ground));
    }

    /// <summary>
    /// The configure callback builds this ground before the hero exists, so the component has to
    /// look for the hero again later instead of giving up.
    /// </summary>
    [Fact]
    public void AGroundMadeBeforeTheHeroWaitsAndThenFollowsIt()
    {
        MeshRenderer? early = null;
        using var run = new RunFixture(configure: _ =>
        {
            var go = new GameObject("Early Ground");
            early = go.AddComponent<MeshRenderer>();
            go.AddComponent<GroundPlayerFollow>();
        });
        run.Engine.Tick();
        Assert.Equal(run.Hero!.Position, AsPoint(Center(early!)));

        run.Hero.Transform.Position = new Vector3(-3f, 0f, 4f);
        run.Engine.Tick();

        Assert.Equal(new Vector3(-3f, 0f, 4f), AsPoint(Center(early!)));
    }

    private static Vector4 Center(MeshRenderer renderer)
    {
        // The centre is read from the renderer's property block, not from its material.
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetVector("_Center");
    }

    private static Vector3 AsPoint(Vector4 v) => new(v.X, v.Y, v.Z);
}
