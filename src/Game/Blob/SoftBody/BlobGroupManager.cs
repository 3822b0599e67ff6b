/*
 * Particles persist in one list, while the groups built from them last a frame: Update turns the
 * list into elements and bonded groups, copies those into simulation groups, then hands elements
 * and bonded groups back to the pool. The simulation groups stay until the next Update, because
 * the physics steps that fall between two frames run on them. Results flow back through flags on
 * the particles: the fill rule and the processor mark particles in Step, and the next Update takes
 * the marked ones out before grouping. Start has to run first, since Update does nothing without
 * the grid it creates.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Core.Debugging;
using Game.Core.Geometry;
using Game.Core.Grids;
using Game.Core.Pools;

namespace Game.Blob.SoftBody;

/// <summary>Handler of <see cref="BlobGroupManager.SimulationGroupUpdateCompleted"/>: the steered group's particles and centre after its step.</summary>
public delegate void SimulationGroupUpdateCompletedDelegate(List<BlobScript> blobs, Vector3 pos);

/// <summary>
/// Owns a soft-body simulation. Every frame it drops finished particles, rebuilds the bonded groups from scratch by
/// ground-plane proximity, builds one simulation group per bonded group, picks the group the player steers (the one
/// with the most steered particles), and submits one sphere set per group to the renderer; at every physics step it
/// runs each group's step and then the particle processor.
/// </summary>
public sealed class BlobGroupManager : Behaviour
{
    public const string DestroyedLayer = "DestroyedBlob";

    /// <summary>
    /// The four percentages are copied into the groups at every Step, so a change applies from the
    /// next step. A value of 10 keeps 0.9 of the damped velocity part; 100 or more keeps nothing.
    /// </summary>
    public float InternalVelocityDampingPercent = 10f;
    public float AvgVelocityDampingPercent = 10f;
    public float ExtraVelocityDampingPercent = 10f;
    public float EscapeVelocityDampingPercent = 10f;

    /// <summary>Density above which a group loses a particle.</summary>
    public float FillRateThreshold = 1f;

    /// <summary>
    /// Limits the horizontal part of a group's mean velocity, not each particle's own speed;
    /// particles on ice bypass it.
    /// </summary>
    public float SpeedCap = 10f;
    public bool DrawGrid;

    /// <summary>Bonded particles blend colours.</summary>
    public bool MixColors;

    /// <summary>
    /// Spring stiffness, rest length and bond range are cloned per particle in AddBlob, so later
    /// edits do not reach registered particles. The movement and colour factors are read whenever a
    /// simulation group is built, so edits to them show in the next frame.
    /// </summary>
    public BlobPhysicsParams PhysicsParams = new();
    public MultiBlobRenderer? MultiBlobRenderer;
    public BlobMaterialScript? BlobMaterial;
    public BlobController? BlobController;

    /// <summary>Cell size of the point grid.</summary>
    public float GridCell = 1f;

    public float SphericalForceMult = 1f;
    public float SphericalForceRadiusMult = 1f;
    public bool GenerateCapsules = true;
    public float CenterSprintConstant = 10f;
    public float IdealRadius = 2f;
    public float IdealInterNodeDist = 0.5f;
    public float InterNodeForceMult = 2f;
    public float MinCapsuleDistance = 1f;
    public float MaxCapsuleDistance = 2f;
    public float NewRadius = 2f;

    [NonSerialized]
    private readonly List<BlobScript> _blobList = [];

    [NonSerialized]
    private readonly List<BlobGroupElement> _blobs = [];

    [NonSerialized]
    private readonly List<BlobGroup> _blobGroups = [];

    [NonSerialized]
    private readonly List<BlobSimulationGroup> _blobSimulationGroups = [];

    [NonSerialized]
    private readonly List<BlobScript> _toRemove = [];

    [NonSerialized]
    private BlobProcessor _blobProcessor = new();

    [NonSerialized]
    private Grid2d? grid;

    [NonSerialized]
    private SimulationGroupUpdateCompletedDelegate? _simulationGroupUpdateCompleted;

    /// <summary>Raised after the physics step of a group that holds a steered particle.</summary>
    public event SimulationGroupUpdateCompletedDelegate? SimulationGroupUpdateCompleted
    {
        // Delegates are immutable, so adding builds a new one and publishes it by
        // compare-exchange; if the field turns out to hold a different delegate by then, the loop
        // combines again with the fresh value.
        add
        {
            SimulationGroupUpdateCompletedDelegate? current;
            do
            {
                current = _simulationGroupUpdateCompleted;
            }
            while (Interlocked.CompareExchange(ref _simulationGroupUpdateCompleted, current + value, current) != current);
        }

        // Removing the last handler leaves null, which is what Step tests before it copies the
        // particle list.
        remove
        {
            SimulationGroupUpdateCompletedDelegate? current;
            do
            {
                current = _simulationGroupUpdateCompleted;
            }
            while (Interlocked.CompareExchange(ref _simulationGroupUpdateCompleted, current - value, current) != current);
        }
    }

    /// <summary>The steered group of the last frame, or none.</summary>
    public IBlobSimulationGroup? ControlledGroup { get; private set; }

    /// <summary>Whether the manager chooses the steered group and rewrites the particles' steering flags.</summary>
    public bool DetermineControlledGroup { get; set; } = true;

    /// <summary>The registered particles, in registration order.</summary>
    public IReadOnlyList<BlobScript> BlobScripts => _blobList;

    /// <summary>This frame's simulation groups.</summary>
    public IReadOnlyList<BlobSimulationGroup> SimulationGroups => _blobSimulationGroups;

    /// <summary>Registers a particle; it gets its own copies of the manager's physics settings.</summary>
    public void AddBlob(BlobScript blobObject)
    {
        // There is no duplicate check, so register a particle once: a second entry would give it a
        // second element in the grouping and a second pass in the processor.
        _blobList.Add(blobObject);
        // SetOriginalParams keeps the very record it is given, so without this clone the particles
        // would share the manager's settings object.
        var original = PhysicsParams.Clone();
        blobObject.SetOriginalParams(original);
    }

    /// <summary>
    /// The particle stays in its current simulation group, and is still stepped there, until the
    /// next Update rebuilds the groups.
    /// </summary>
    public void RemoveBlob(BlobScript blobObject) => _blobList.Remove(blobObject);

    /// <summary>Forgets every particle and element; nothing is destroyed or given back.</summary>
    public void Clear()
    {
        _blobs.Clear();
        _blobList.Clear();
    }

    /// <summary>Runs the per-frame operation of every group: their steering directions are cleared.</summary>
    public void UpdateGroups()
    {
        // A direction set on a group lasts until this call or the next Update, which builds new
        // groups, so steering has to be set after both and before the physics step.
        foreach (var group in _blobSimulationGroups)
        {
            group.Update();
        }
    }

    /// <summary>
    /// The group is not added to the manager's list; a caller must do that, as
    /// BuildSimulationGroups does, for it to be stepped and later released.
    /// </summary>
    public BlobSimulationGroup CreateBlobSimulationGroup()
    {
        GlobalStatistics.BlobGroupCount++;
        var group = ObjectPoolGroup.Allocate<BlobSimulationGroup>();
        group.Init(PhysicsParams.SpringConstant, PhysicsParams.SpringRestLength, PhysicsParams.BondFormingDistance, PhysicsParams.MovementForceMult, PhysicsParams.RotationalMovementForceMult, MixColors, PhysicsParams.DifferentColorForceMult);
        return group;
    }

    /// <summary>A pooled sphere set with one sphere per element: body position, visual radius, the particle's or the material's colour.</summary>
    public IBlobContainer CreateContainer(BlobGroup blobGroupData)
    {
        var container = ObjectPoolGroup.Allocate<BlobContainer>();
        var enforce = BlobMaterial is { ColorAction: BlobMaterialColorAction.EnforceDefaultColor };
        var elements = blobGroupData.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var blob = elements[i].BlobScript!;
            container.Spheres.Add(new Sphere(blob.Rigidbody.Position, blob.VisualRadius, enforce ? BlobMaterial!.DefaultColor : blob.Color));
        }

        return container;
    }

    protected override void Start()
    {
        if (MultiBlobRenderer != null && BlobMaterial != null)
        {
            BlobMaterial.RegisterToRenderer(MultiBlobRenderer);
        }

        // The cell size is read only here, so changing GridCell later has no effect on this grid.
        grid = new Grid2d(GridCell);
        _blobProcessor = new BlobProcessor();
    }

    protected override void Update()
    {
        if (grid == null)
        {
            return;
        }

        grid.Init();
        _blobs.Clear();
        _blobGroups.Clear();
        RemoveFinished();
        // Last frame's groups could not be released earlier, because every physics step since then
        // ran on them.
        foreach (var group in _blobSimulationGroups)
        {
            ObjectPoolGroup.Release(group);
        }

        _blobSimulationGroups.Clear();
        BondGroups(grid);
        var c = 0;
        foreach (var blob in _blobList)
        {
            // Counts living steered particles whose own object is switched off. They join no
            // group, yet ChooseControlledGroup uses the count as the bar to beat: with 3 of them,
            // a group needs at least 4 steered particles to be chosen.
            c += blob.IsControlled && !blob.Destroyed && !blob.GameObject.ActiveSelf ? 1 : 0;
        }

        BuildSimulationGroups();
        // The simulation groups and sphere sets have taken what they need by now, so the grouping
        // objects can go back. Groups emptied by a merge are still in the list and are released
        // here too.
        foreach (var group in _blobGroups)
        {
            ObjectPoolGroup.Release(group);
        }

        foreach (var element in _blobs)
        {
            ObjectPoolGroup.Release(element);
        }

        _blobGroups.Clear();
        _blobs.Clear();
        ChooseControlledGroup(c);
    }

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step: every group's step with the manager's dampings, then the particle processor.</summary>
    public void Step(float dt)
    {
        foreach (var group in _blobSimulationGroups)
        {
            // Pooled groups keep these fields from earlier use, since their reset does not touch
            // them, so they are written before every step.
            group.InternalVelocityDampingPercent = InternalVelocityDampingPercent;
            group.AvgVelocityDampingPercent = AvgVelocityDampingPercent;
            group.ExtraVelocityDampingPercent = ExtraVelocityDampingPercent;
            group.EscapeVelocityDampingPercent = EscapeVelocityDampingPercent;
            group.SpeedCap = SpeedCap;
            group.Step(dt);
            if (group.ControlledBlobCount >= 1 && _simulationGroupUpdateCompleted is { } handlers)
            {
                // Handlers get a copy of the list, so they can keep or change it without touching
                // the group, whose own list is cleared on release.
                handlers([.. group.BlobScripts], group.Center);
            }
        }

        _blobProcessor.Process(_blobList, dt);
    }

    private void RemoveFinished()
    {
        _toRemove.Clear();
        // Collected first and removed afterwards, because removing from a list while enumerating
        // it throws.
        foreach (var blob in _blobList)
        {
            if (blob.Removed || blob.ToBeDestroyed)
            {
                _toRemove.Add(blob);
            }
        }

        foreach (var blob in _toRemove)
        {
            _blobList.Remove(blob);
            Destroy(blob.GameObject);
        }

        _toRemove.Clear();
    }

    private void BondGroups(Grid2d points)
    {
        foreach (var blob in _blobList)
        {
            // Inactive particles stay registered but are neither simulated nor drawn this frame.
            if (!blob.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var element = ObjectPoolGroup.Allocate<BlobGroupElement>();
            var group = ObjectPoolGroup.Allocate<BlobGroup>();
            element.BlobScript = blob;
            element.BlobGroup = group;
            group.Elements.Add(element);
            _blobGroups.Add(group);
            _blobs.Add(element);
        }

        foreach (var element in _blobs)
        {
            // Only the ground-plane position is stored, so height does not matter for grouping.
            // Two particles 1 apart on the plane and 10 apart in height share a group at range 4,
            // but get no spring, which tests the full distance (101 > 16).
            points.Add(element.BlobScript!.Transform.Position.XZ(), element);
        }

        points.Update();
        // Bonds chain: with range 4 and particles at 0, 3 and 6 on a line, the middle one pulls
        // all three into one group though the ends are 6 apart.
        foreach (var element in _blobs)
        {
            var p = element.BlobScript!;
            if (p.IsControlled)
            {
                DrawHelper.DrawPointAsBox(p.Transform.Position, 1f, Color.Yellow);
            }

            var near = points.GetElementsInRadius(p.Transform.Position.XZ(), p.Params.BondFormingDistance);
            for (var k = 0; k < near.Count; k++)
            {
                var other = (BlobGroupElement)near[k];
                var q = other.BlobScript!;
                // Living and dead particles never bond, so a group is wholly one or the other, and
                // ChooseControlledGroup need only look at its first particle. The group comparison
                // is essential too: merging a group with itself would append to the list being
                // walked and never end.
                if (p.Destroyed == q.Destroyed && p.GameObject.ActiveSelf && q.GameObject.ActiveSelf && element.BlobGroup != other.BlobGroup)
                {
                    BlobGroup.Merge(element.BlobGroup!, other.BlobGroup!);
                }
            }

            ObjectPoolGroup.Release(near);
        }

        if (DrawGrid)
        {
            points.DebugDraw();
        }

        points.Destroy();
    }

    private void BuildSimulationGroups()
    {
        var destroyedLayer = Layers.NameToLayer(DestroyedLayer);
        foreach (var group in _blobGroups)
        {
            var elements = group.Elements;
            // Merged-away groups remain in the list with no elements.
            if (elements.Count == 0)
            {
                continue;
            }

            var simulation = CreateBlobSimulationGroup();
            simulation.BlobGroupManager = this;
            var smallestDeadTime = float.PositiveInfinity;
            for (var i = 0; i < elements.Count; i++)
            {
                var blob = elements[i].BlobScript!;
                // Skipped particles are still drawn below, so a simulation group can end up empty;
                // later code must allow for that.
                if (!blob.DoNotApplyPhysics)
                {
                    simulation.AddBlob(blob.Rigidbody, blob);
                }

                smallestDeadTime = MathF.Min(smallestDeadTime, blob.DestroyedTime);
            }

            // Living particles have a dead time of 0, so the minimum passes 1 only when the whole
            // group has been dead for over a second: times of 3 and 0.5 give 0.5 and change
            // nothing. A negative index means the layer is not defined.
            if (smallestDeadTime > 1f && destroyedLayer >= 0)
            {
                for (var i = 0; i < elements.Count; i++)
                {
                    elements[i].BlobScript!.GameObject.Layer = destroyedLayer;
                }
            }

            _blobSimulationGroups.Add(simulation);
            if (MultiBlobRenderer != null && BlobMaterial?.PropertyGroup != null)
            {
                MultiBlobRenderer.AddBlobGroupToVisualize((BlobContainer)CreateContainer(group), BlobMaterial.PropertyGroup);
            }
        }
    }

    private void ChooseControlledGroup(int c)
    {
        BlobSimulationGroup? best = null;
        var max = c;
        foreach (var group in _blobSimulationGroups)
        {
            // The comparison is strict, so the earliest group wins a tie and a group without
            // steered particles is never chosen.
            if (group.BlobScripts.Count > 0 && !group.BlobScripts[0].Destroyed && group.ControlledBlobCount > max)
            {
                best = group;
                max = group.ControlledBlobCount;
            }
        }

        if (!DetermineControlledGroup)
        {
            return;
        }

        foreach (var group in _blobSimulationGroups)
        {
            foreach (var blob in group.BlobScripts)
            {
                // Newly bonded particles in the chosen group become steered and those in other
                // groups lose it; with no choice, all grouped particles lose it. The recount below
                // is needed because AddBlob counted the old flags.
                blob.IsControlled = group == best;
            }

            group.RecalculateControlledElementCount();
        }

        BlobController?.SetBlobGroupToControl(best);
        ControlledGroup = best;
    }

    /// <summary>One frame's bonded group: its elements, merged into the larger group as bonds are found.</summary>
    public sealed class BlobGroup : IPoolObject
    {
        public PooledList<BlobGroupElement> Elements { get; private set; } = null!;

        public int Index { get; set; } = -1;

        /// <summary>The group with more elements (the first on a tie) takes the other's elements; the other is left empty.</summary>
        public static void Merge(BlobGroup group1, BlobGroup group2)
        {
            // Moving the smaller side re-points fewer elements: with 3 and 5 elements, the 3 move.
            // Callers must read an element's BlobGroup again after a merge, as either side may
            // have been absorbed.
            var (receiver, other) = group2.Elements.Count > group1.Elements.Count ? (group2, group1) : (group1, group2);
            var moved = other.Elements;
            for (var i = 0; i < moved.Count; i++)
            {
                moved[i].BlobGroup = receiver;
                receiver.Elements.Add(moved[i]);
            }

            moved.Clear();
        }

        public void OnAllocated() => Elements = ObjectPoolGroup.Allocate<PooledList<BlobGroupElement>>();

        public void OnReleased() => ObjectPoolGroup.Release(Elements);
    }

    /// <summary>One particle in this frame's grouping.</summary>
    public sealed class BlobGroupElement : IPoolObject
    {
        public BlobScript? BlobScript { get; set; }

        public BlobGroup? BlobGroup { get; set; }

        public int Index { get; set; } = -1;

        public void OnAllocated()
        {
        }

        /// <summary>
        /// References are left in place; BondGroups assigns both right after allocating an element.
        /// </summary>
        public void OnReleased()
        {
        }
    }
}
