/*
 * Between frames' LateUpdate calls, AddBlobContainerToGroup copies each submitted set into a
 * pooled one for its id; LateUpdate passes these to the MultiBlobRenderer that Start looked up,
 * then empties the map.
 */
using Engine.Objects;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>A front door that merges sets by material id into one set per id and frame, handed over before the renderer runs.</summary>
[ExecutionOrder(BlobExecutionOrder.FrontDoor)]
public sealed class BlobGrouper : Behaviour
{
    [NonSerialized]
    private readonly Dictionary<MaterialId, BlobContainer> _map = [];

    /// <summary>
    /// Outlives the per-frame sets, so an id keeps the same property group from frame to frame.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<MaterialId, BlobMaterialPropertyGroup> _materialPropertyMap = [];

    [NonSerialized]
    private MultiBlobRenderer? _renderer;

    public void AddBlobContainerToGroup(BlobContainer container, MaterialId id)
    {
        if (!_map.TryGetValue(id, out var merged))
        {
            merged = ObjectPoolGroup.Allocate<BlobContainer>();
            _map.Add(id, merged);
            if (!_materialPropertyMap.ContainsKey(id))
            {
                _materialPropertyMap.Add(id, new BlobMaterialPropertyGroup { MaterialId = id });
            }
        }

        merged.Spheres.AddRange(container.Spheres);
        // Its spheres are copied by now, so the caller must not use the container again.
        ObjectPoolGroup.Release(container);
    }

    protected override void Start() => _renderer = FindObjectOfType<MultiBlobRenderer>();

    protected override void LateUpdate()
    {
        foreach (var (id, merged) in _map)
        {
            _renderer!.AddBlobGroupToVisualize(merged, _materialPropertyMap[id]);
        }

        // Drops references without releasing: the renderer owns the sets now.
        _map.Clear();
    }
}
