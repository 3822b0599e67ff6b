/*
 * Follows blob containers from the two front ends, SingletonBlobRenderer by tag and BlobGrouper by
 * material, to the draws recorded for the blob camera. A container is handed over on submission,
 * merged or passed on during the next engine tick, drawn, and returned to its pool. The tests
 * therefore submit first, tick once, and then read the draws, the logged errors and the pool
 * counts.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Game.Blob;
using Game.Core.Pools;

namespace Game.Tests.Blob;

public sealed class SingletonBlobRendererTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void SetsUnderOneTagReachTheRendererMergedOnlyInGroupingMode(bool grouping, int drawn)
    {
        using var f = BlobRendererFixture.Start();
        f.Front.GroupBasedOnTag = grouping;
        // Counted before any container is made, so an equal count after the tick proves that both
        // the submitted ones and any used for merging went back.
        var lent = BlobRendererFixture.LentContainers;
        f.Front.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, BlobRendererFixture.Container(BlobRendererFixture.At(-1, 0, 5), BlobRendererFixture.At(0, 0, 5)));
        f.Front.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, BlobRendererFixture.Container(BlobRendererFixture.At(1, 0, 5)));

        f.Engine.Tick();

        var boxes = f.DrawsOf("BlobRenderCamera");
        Assert.Equal(drawn, boxes.Count);
        if (grouping)
        {
            var blobs = boxes[0].Property(BlobShaderProperties.Blobs)!.Value.Array!;
            // Merging appends the second set's sphere after the first set's two, so submission
            // order survives in the shader array.
            Assert.Equal([-1f, 0f, 1f], blobs.Take(3).Select(b => b.X));
        }

        Assert.Equal(lent, BlobRendererFixture.LentContainers);
        // A submission lasts for one frame; without a new one the next tick draws nothing.
        f.Engine.Tick();
        Assert.Empty(f.DrawsOf("BlobRenderCamera"));
    }

    [Fact]
    public void AnUnregisteredTagIsLoggedAndItsContainerGoesBack()
    {
        // Just the Blob tag is mapped, which makes Bolt an unknown tag below.
        using var f = BlobRendererFixture.Start(configure: r => r.GameObject.GetComponent<SingletonBlobRenderer>()!.Materials = [Mapping(SingletonBlobRenderer.MaterialTag.Blob, "blob")]);
        var lent = BlobRendererFixture.LentContainers;

        f.Front.RenderWithTag(SingletonBlobRenderer.MaterialTag.Bolt, BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 5)));
        f.Engine.Tick();

        Assert.Contains("Tag not registered: Bolt", f.Engine.Errors);
        // The container must go back even on the error path, since the caller gave it up when it
        // called RenderWithTag.
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
        Assert.Empty(f.DrawsOf("BlobRenderCamera"));
    }

    [Fact]
    public void ARedefinedTagKeepsItsFirstMaterial()
    {
        // Both mappings use the same shader but separate Material instances, so Assert.Same can
        // tell which of them was drawn.
        var first = Mapping(SingletonBlobRenderer.MaterialTag.Blob, "blob");
        var second = Mapping(SingletonBlobRenderer.MaterialTag.Blob, "blob");
        using var f = BlobRendererFixture.Start(configure: r => r.GameObject.GetComponent<SingletonBlobRenderer>()!.Materials = [first, second]);

        f.Front.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 5)));
        f.Engine.Tick();

        Assert.Contains("Tag redefinition : Blob", f.Engine.Errors);
        Assert.Same(first.BlobMaterial, Assert.Single(f.DrawsOf("BlobRenderCamera")).Material);
        Assert.Single(f.Renderer.BlobMaterials);
    }

    [Fact]
    public void TheGrouperMergesByMaterialAndHandsOverBeforeTheRendererDraws()
    {
        using var f = BlobRendererFixture.Start();
        var grouper = new GameObject("Grouper").AddComponent<BlobGrouper>();
        // One frame passes before anything is added, so the containers meet a grouper that is
        // already running.
        f.Engine.Tick();

        grouper.AddBlobContainerToGroup(BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 5)), new MaterialId(0));
        grouper.AddBlobContainerToGroup(BlobRendererFixture.Container(BlobRendererFixture.At(1, 0, 5)), new MaterialId(0));
        f.Engine.Tick();

        // One draw with two blobs in the same tick shows both the merge and the order: had the
        // renderer run before the grouper, this frame would have no draw.
        Assert.Equal(2, Assert.Single(f.DrawsOf("BlobRenderCamera")).Property(BlobShaderProperties.BlobCount)!.Value.Int);
    }

    [Fact]
    public void ContainersComeFromThePoolWithAPooledSphereListAndGiveItBack()
    {
        var lists = ObjectPoolGroup.Instance.GetPool<PooledList<Game.Core.Geometry.Sphere>>();
        // The pool is shared through ObjectPoolGroup.Instance, so the test compares with a
        // starting count instead of expecting zero.
        var before = lists.LentCount;

        var container = BlobRendererFixture.Container(BlobRendererFixture.At(0, 0, 0));
        Assert.Equal(before + 1, lists.LentCount);
        ObjectPoolGroup.Release(container);

        Assert.Equal(before, lists.LentCount);
        // Releasing a container also empties it, so no sphere leaks into its next use.
        Assert.Equal(0, container.Spheres.Count);
    }

    /// <summary>
    /// Each call builds a new Material, even for the same shader name.
    /// </summary>
    private static SingletonBlobRenderer.MaterialMapping Mapping(SingletonBlobRenderer.MaterialTag tag, string shader) =>
        new() { Tag = tag, BlobMaterial = new Material(Shader.Find(shader)) };
}
