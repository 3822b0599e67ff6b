using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Indicators;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Pools;
using Game.Services;

namespace Game.UI.OffScreen;

/// <summary>
/// Arrows at the screen edge towards the run's pickups other than experience gems (coins, items, chests) that lie off screen, with their ground distance;
/// arrows closer together than an arrow's size merge into one with a count. The whole feature follows the remote switch
/// "arrow_indicator_active". Arrow widgets come from the object factory and are reused in list order.
/// </summary>
public sealed class OffScreenObjectManager : Behaviour
{
    // Count texts made once, so that a frame's arrows allocate nothing.
    private static readonly string[] CountTexts = Enumerable.Range(0, 100).Select(i => i < 2 ? string.Empty : i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public OffScreenArrow? OffScreenArrowTemplate;

    /// <summary>The interface bar along the top; arrows stay below its lower edge (its pivot).</summary>
    public RectTransform? topArea;

    /// <summary>The interface bar along the bottom; arrows stay above its upper edge (its pivot).</summary>
    public RectTransform? bottomArea;

    /// <summary>Fractions of the screen width kept free at the sides.</summary>
    public float LeftOffset = 0.05f;
    public float RightOffset = 0.05f;
    public float MergeDistanceMultiplier = 1f;

    private readonly List<OffScreenArrow> arrows = [];
    private float topOffset;
    private float bottomOffset;
    private float mergeDistance;
    private World? world;
    private EventHub? _eventHub;
    private PooledList<ArrowRecord>? arrowPositions;

    public IReadOnlyList<OffScreenArrow> Arrows => arrows;

    /// <summary>This frame's arrows after merging, in draw order.</summary>
    public PooledList<ArrowRecord> ArrowPositions => arrowPositions!;

    public static string CountText(int count) => count < CountTexts.Length ? CountTexts[count] : count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Merges every pair whose edge points are closer than <paramref name="threshold"/> into the first of them (midpoint,
    /// summed count, the nearer distance, the normalised summed direction), walking again from the start after each merge.
    /// </summary>
    public static void Merge(PooledList<ArrowRecord> records, float threshold)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var a = 0; a < records.Count && !merged; a++)
            {
                for (var b = a + 1; b < records.Count; b++)
                {
                    var first = records[a];
                    var second = records[b];
                    if (Vector2.Distance(first.Edge, second.Edge) >= threshold)
                    {
                        continue;
                    }

                    var sum = first.Direction + second.Direction;
                    var length = sum.Length();
                    var direction = length > 0.00001f ? sum / length : length > 0f ? Vector2.Zero : Vector2.UnitY;
                    records[a] = new ArrowRecord((first.Edge + second.Edge) / 2f, direction, first.Count + second.Count, MathF.Min(first.Distance, second.Distance));
                    records.MoveLastToIndexAndPopBack(b);
                    merged = true;
                    break;
                }
            }
        }
    }

    protected override void Start()
    {
        _eventHub = FindObjectOfType<GameManager>()?.EventHub;
        _eventHub?.RegisterTo<LevelReadyEvent>(OnLevelReady);
        if (OffScreenArrowTemplate != null)
        {
            var size = UiElement.EnsureRectTransform(OffScreenArrowTemplate.GameObject).Size;
            mergeDistance = MathF.Min(size.X, size.Y);
        }

        arrowPositions = ObjectPoolGroup.Allocate<PooledList<ArrowRecord>>();
    }

    protected override void Update()
    {
        if (arrowPositions == null)
        {
            return;
        }

        Gather();

        // The widgets' size in pixels: the merge distance is measured on the screen.
        var scale = Transform.LossyScale.X;
        Merge(arrowPositions, mergeDistance * scale * MergeDistanceMultiplier);
        for (var i = 0; i < arrowPositions.Count; i++)
        {
            var record = arrowPositions[i];
            GetFreeObject(i)?.SetData(record.Edge, record.Direction, CountText(record.Count), record.Distance);
        }

        ClearUnusedArrows(arrowPositions.Count);
    }

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<LevelReadyEvent>(OnLevelReady);
        if (arrowPositions != null)
        {
            ObjectPoolGroup.Release(arrowPositions);
            arrowPositions = null;
        }
    }

    /// <summary>The arrow widget at that place, made from the template when there is none yet.</summary>
    public OffScreenArrow? GetFreeObject(int index)
    {
        if (index < arrows.Count)
        {
            return arrows[index];
        }

        if (OffScreenArrowTemplate == null)
        {
            return null;
        }

        var arrow = GameObjectFactory.Instance.Instantiate(OffScreenArrowTemplate, false);
        arrow.Transform.SetParent(Transform, worldPositionStays: false);
        arrows.Add(arrow);
        return arrow;
    }

    /// <summary>Releases the widgets beyond the first <paramref name="count"/>.</summary>
    public void ClearUnusedArrows(int count)
    {
        while (arrows.Count > count)
        {
            var last = arrows[^1];
            arrows.RemoveAt(arrows.Count - 1);
            GameObjectFactory.Instance.Release(last);
        }
    }

    private void OnLevelReady(LevelReadyEvent e) => world = e.World;

    private void Gather()
    {
        var records = arrowPositions!;
        records.Clear();
        if (world == null || !RemoteManager.ArrowIndicatorActive)
        {
            return;
        }

        var height = MathF.Max(1f, Screen.Height);
        topOffset = topArea != null ? 1f - (topArea.Position.Y / height) : 0f;
        bottomOffset = bottomArea != null ? bottomArea.Position.Y / height : 0f;
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        // The camera stands still while the arrows are gathered: its lookup and its mapping are taken once a frame.
        var mapping = camera.ScreenMapping;
        var screenSize = new Vector2(Screen.Width, Screen.Height);
        var offsets = (LeftOffset, RightOffset, topOffset, bottomOffset);

        // Every pickup but experience gems: coins as well as the world's own non-experience list.
        var drops = world.Drops;
        for (var i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            if (drop.DropType == DropType.Xp)
            {
                continue;
            }

            var position = drop.Transform.Position;
            if (!OffScreenCalculator.GetOffScreenDir(mapping.Map(position), screenSize, offsets, out var edge, out var direction))
            {
                continue;
            }

            records.Add(new ArrowRecord(edge, direction, 1, Vector3.Distance(position, OffScreenCalculator.ScreenToGround(camera, edge))));
        }
    }
}
