using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Debugging;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// Shows an animated armature as a blob body. When it starts it copies the bone tree into a tree of node objects,
/// one per bone plus intermediate nodes spaced along every link to a child; every frame it moves each bone's node
/// to the bone's world pose and submits one sphere per node under <see cref="Tag"/>. Subtrees from a bone marked as
/// an elastic root are not moved from the bones: an <see cref="ElasticTreeNode"/> swings them instead.
/// </summary>
public sealed class BlobCharacterRenderer : Behaviour
{
    /// <summary>Base sphere radius; a bone's node has the bone's scale times this.</summary>
    public float Radius = 1f;

    /// <summary>Multiplies every radius when the spheres are submitted.</summary>
    public float ScaleMult = 1f;

    /// <summary>Only the first colour is read: that of bones without a tracker.</summary>
    public Color[] BlobColors = [new Color(1, 0, 0, 1)];

    /// <summary>Spacing of intermediate nodes below bones without a tracker.</summary>
    public float SphereDistance = 0.5f;

    public GameObject? ArmatureRoot;

    /// <summary>The material group the spheres are submitted under (not the object's tag, which it hides here).</summary>
    public new SingletonBlobRenderer.MaterialTag Tag = SingletonBlobRenderer.MaterialTag.Blob;

    private readonly List<(GameObject? Original, GameObject Copy, bool IsSimulated)> _nodes = [];
    private readonly List<BlobEditorNode> _spheres = [];
    private GameObject? _armatureCopy;
    private SingletonBlobRenderer? _grouper;
    private bool _warnedNoGrouper;

    /// <summary>The nodes in build order: entry i is the node whose <see cref="BlobEditorNode.Id"/> is i.</summary>
    public IReadOnlyList<(GameObject? Original, GameObject Copy, bool IsSimulated)> Nodes => _nodes;

    /// <summary>The box around every sphere where the nodes are now; false before the node tree is built.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var node in _spheres)
        {
            if (node.Exists())
            {
                var reach = new Vector3(node.Radius * ScaleMult);
                min = Vector3.Min(min, node.Transform.Position - reach);
                max = Vector3.Max(max, node.Transform.Position + reach);
            }
        }

        return min.X <= max.X;
    }

    /// <summary>The number of ancestors of a scene object (0 for a scene root).</summary>
    public static int GetDepth(Transform node)
    {
        var depth = 0;
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Builds the node tree anew from <see cref="ArmatureRoot"/>, destroying an earlier one.</summary>
    public void UpdateSkeleton()
    {
        _nodes.Clear();
        _spheres.Clear();
        if (_armatureCopy.Exists())
        {
            Destroy(_armatureCopy);
        }

        _armatureCopy = null;
        if (!ArmatureRoot.Exists())
        {
            Log.Error($"BlobCharacterRenderer on '{Name}': no armature root to follow; nothing is drawn.");
            return;
        }

        if (BlobColors.Length == 0)
        {
            Log.Error($"BlobCharacterRenderer on '{Name}': no blob colour; bones without a tracker are drawn white.");
            BlobColors = [Color.White];
        }

        _armatureCopy = Build(ArmatureRoot.Transform, false).GameObject;
        _armatureCopy.Transform.SetParent(Transform, true);
    }

    protected override void Start()
    {
        _grouper = SingletonBlobRenderer.Instance;
        UpdateSkeleton();
    }

    protected override void Update()
    {
        if (_nodes.Count == 0)
        {
            return;
        }

        CopyPose();
        Submit();
        DrawDebug();
    }

    private Transform Build(Transform bone, bool simulated)
    {
        var copy = new GameObject(bone.Name + "_copy");
        var node = copy.AddComponent<BlobEditorNode>();
        var color = BlobColors[0];
        var spacing = SphereDistance;
        float scale;
        var tracker = bone.GetComponent<MovementTrackerScript>();
        if (tracker != null)
        {
            tracker.Init(tracker.IsOriginal, tracker.Scale, tracker.Color, tracker.InterBlobDistance);
            scale = tracker.Scale;
            color = tracker.Color;
            spacing = tracker.InterBlobDistance;
            if (tracker.IsElasticRoot)
            {
                var chain = copy.AddComponent<ElasticTreeNode>();
                chain.ConvergenceRatio = tracker.ConvergenceRatio;
                chain.NoiseMultiplier = tracker.NoiseMultiplier;
                chain.RotateNodes = tracker.RotateNodes;
                chain.ConstantVelocity = tracker.Velocity;
                simulated = true;
            }
        }
        else
        {
            tracker = bone.GameObject.AddComponent<MovementTrackerScript>();
            tracker.Init(false, 1f, BlobColors[0], SphereDistance);
            scale = 1f;
        }

        var radius = scale * Radius;
        Add(node, _nodes.Count, radius, true, color, (bone.GameObject, copy, simulated));
        copy.Transform.SetPositionAndRotation(bone.Position, bone.Rotation);

        for (var i = 0; i < bone.ChildCount; i++)
        {
            var child = bone.GetChild(i);
            var childTracker = child.GetComponent<MovementTrackerScript>();
            var childColor = childTracker?.Color ?? BlobColors[0];
            var childRadius = (childTracker?.Scale ?? 1f) * Radius;
            var last = BuildLink(copy.Transform, bone.Position, child.Position, spacing, radius, color, childRadius, childColor);
            Build(child, simulated).SetParent(last, true);
        }

        return copy.Transform;
    }

    /// <summary>
    /// Chains intermediate nodes from a bone toward a child: h / d (truncated) parts, one node between each two.
    /// The blend runs over the node count, so the last node already has the child's colour and radius.
    /// A spacing that is not positive adds none. Returns the node the child's node hangs below.
    /// </summary>
    private Transform BuildLink(Transform from, Vector3 start, Vector3 end, float spacing, float radius, Color color, float childRadius, Color childColor)
    {
        var h = Vector3.Distance(start, end);
        var n = spacing > 0f ? (int)(h / spacing) : 0;
        var m = n - 1;
        var step = m >= 1 ? h / n : 0f;
        var direction = h > 0.00001f ? (end - start) / h : Vector3.Zero;
        var last = from;
        var position = start;
        for (var k = 1; k <= m; k++)
        {
            var inter = new GameObject("interObject " + k.ToString(CultureInfo.InvariantCulture));
            var t = Math.Clamp((float)k / m, 0f, 1f);
            Add(inter.AddComponent<BlobEditorNode>(), _nodes.Count, radius + (childRadius - radius) * t, false, Color.Lerp(color, childColor, t), (null, inter, false));
            position += step * direction;
            inter.Transform.Position = position;
            inter.Transform.SetParent(last, true);
            last = inter.Transform;
        }

        return last;
    }

    private void Add(BlobEditorNode node, int id, float radius, bool isOriginal, Color color, (GameObject?, GameObject, bool) entry)
    {
        node.Init(id, 0f, radius, isOriginal, color);
        _nodes.Add(entry);
        _spheres.Add(node);
    }

    private void CopyPose()
    {
        foreach (var (original, copy, isSimulated) in _nodes)
        {
            if (!isSimulated && original.Exists() && copy.Exists())
            {
                copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            }
        }
    }

    private void Submit()
    {
        // The singleton may come after this renderer started (scene set-up order); look again until it is there.
        _grouper ??= SingletonBlobRenderer.Instance;
        if (!_grouper.Exists())
        {
            if (!_warnedNoGrouper)
            {
                _warnedNoGrouper = true;
                Log.Warning($"BlobCharacterRenderer on '{Name}': no SingletonBlobRenderer in the scene; the body is not drawn.");
            }

            _grouper = null;
            return;
        }

        var container = ObjectPoolGroup.Allocate<BlobContainer>();
        AppendSpheres(container.Spheres);
        _grouper.RenderWithTag(Tag, container);
    }

    /// <summary>This frame's spheres, one per node in node order, where the nodes are now.</summary>
    private void AppendSpheres(PooledList<Sphere> spheres)
    {
        foreach (var node in _spheres)
        {
            if (node.Exists())
            {
                spheres.Add(new Sphere(node.Transform.Position, node.Radius * ScaleMult, node.Color));
            }
        }
    }

    private void DrawDebug()
    {
        foreach (var (original, copy, _) in _nodes)
        {
            if (copy.Exists())
            {
                DrawHelper.DrawPointAsBox(copy.Transform.Position, 0.1f, new Color(1, 0, 0, 1));
            }

            if (original.Exists())
            {
                DrawHelper.DrawPointAsBox(original.Transform.Position, 0.05f, new Color(0, 1, 0, 1));
            }
        }
    }
}
