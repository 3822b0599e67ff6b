using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// The front door game code submits sphere sets through, by tag. Each tag maps to a blob material registered with the
/// renderer when this starts. With <see cref="GroupBasedOnTag"/> all sets of one tag are merged into one set per frame
/// and handed to the renderer in this component's after-frame step, which runs before the renderer's.
/// </summary>
[ExecutionOrder(BlobExecutionOrder.FrontDoor)]
public sealed class SingletonBlobRenderer : Behaviour
{
    public bool GroupBasedOnTag;
    public MaterialMapping[] Materials = [];

    [SerializeField]
    private MultiBlobRenderer? _multiBlobRenderer;

    [NonSerialized]
    private readonly Dictionary<MaterialTag, BlobMaterialPropertyGroup> _mapping = [];

    [NonSerialized]
    private readonly Dictionary<MaterialTag, BlobContainer> _containerMap = [];

    public enum MaterialTag
    {
        Blob = 0,
        Bolt = 1,
        Bolt1 = 2,
    }

    /// <summary>The live instance; set when created, cleared when destroyed.</summary>
    public static SingletonBlobRenderer? Instance { get; private set; }

    internal static void ResetInstance() => Instance = null;

    public MultiBlobRenderer? Renderer => _multiBlobRenderer;

    public void Init(MultiBlobRenderer multiBlobRenderer) => _multiBlobRenderer = multiBlobRenderer;

    /// <summary>Submits a set under a tag for this frame; the container is no longer the caller's.</summary>
    public void RenderWithTag(MaterialTag tag, BlobContainer container)
    {
        if (!_mapping.TryGetValue(tag, out var group))
        {
            Log.Error("Tag not registered: " + tag);
            ObjectPoolGroup.Release(container);
            return;
        }

        if (GroupBasedOnTag)
        {
            if (!_containerMap.TryGetValue(tag, out var merged))
            {
                merged = ObjectPoolGroup.Allocate<BlobContainer>();
                _containerMap.Add(tag, merged);
            }

            merged.Spheres.AddRange(container.Spheres);
            ObjectPoolGroup.Release(container);
            return;
        }

        _multiBlobRenderer!.AddBlobGroupToVisualize(container, group);
    }

    /// <summary>Sets the renderer to highly detailed ray-marching; nothing in the game calls it.</summary>
    public void EnterDetailedRenderingMode()
    {
        var renderer = _multiBlobRenderer!;
        renderer.InitialStep = 0.1f;
        renderer.Option = ShaderOption.Parametric;
        renderer.RayCastStep = 0.1f;
    }

    public void ExitDetailedRenderingMode() => _multiBlobRenderer!.Option = ShaderOption.Tuned;

    protected override void Awake()
    {
        if (_multiBlobRenderer == null)
        {
            _multiBlobRenderer = FindObjectOfType<MultiBlobRenderer>();
        }

        Instance = this;
    }

    protected override void Start()
    {
        foreach (var entry in Materials)
        {
            if (_mapping.ContainsKey(entry.Tag))
            {
                Log.Error("Tag redefinition : " + entry.Tag);
                continue;
            }

            var id = _multiBlobRenderer!.AddBlobMaterial(entry.BlobMaterial!);
            _mapping[entry.Tag] = new BlobMaterialPropertyGroup { MaterialId = id };
        }
    }

    protected override void LateUpdate()
    {
        foreach (var (tag, group) in _mapping)
        {
            if (_containerMap.TryGetValue(tag, out var merged))
            {
                _multiBlobRenderer!.AddBlobGroupToVisualize(merged, group);
            }
        }

        _containerMap.Clear();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        foreach (var merged in _containerMap.Values)
        {
            ObjectPoolGroup.Release(merged);
        }

        _containerMap.Clear();
    }

    /// <summary>One row of the tag-to-material table.</summary>
    [Serializable]
    public sealed class MaterialMapping
    {
        public MaterialTag Tag;
        public Material? BlobMaterial;
    }
}
