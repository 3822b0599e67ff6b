using Engine.Objects;
using Game.Blob;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace App.Blobs;

/// <summary>A moving sphere set of the blobs scene: fills a pooled container every frame and submits it under its tag.</summary>
public abstract class SphereSetBehaviour : Behaviour
{
    public SingletonBlobRenderer.MaterialTag MaterialTag = SingletonBlobRenderer.MaterialTag.Blob;

    /// <summary>When set, the sets are drawn by <see cref="NaiveBlobPass"/> instead of the renderer.</summary>
    public static bool SubmitToRenderer { get; set; } = true;

    /// <summary>This frame's spheres, appended to <paramref name="spheres"/>.</summary>
    public abstract void Fill(PooledList<Sphere> spheres);

    protected override void Update()
    {
        if (!SubmitToRenderer || SingletonBlobRenderer.Instance is not { } front)
        {
            return;
        }

        var container = ObjectPoolGroup.Allocate<BlobContainer>();
        Fill(container.Spheres);
        front.RenderWithTag(MaterialTag, container);
    }
}
