using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// The root of an interface tree. Overlay canvases cover the window: their root is sized to the window divided by
/// the scale factor, so children lay out in canvas units. World-space canvases are placed by their own transform
/// and projected through <see cref="WorldCamera"/> (the main camera when unset). Canvases draw in ascending
/// <see cref="SortingOrder"/>, world-space ones first; a canvas inside another draws as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> EnabledCanvases = [];

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder;
    public Camera? WorldCamera;

    /// <summary>
    /// Promises that the rectangles of this world-space canvas's elements lie inside its own (a bar over an enemy):
    /// drawing then looks at the canvas's rectangle once, and walks none of it while it is off the screen.
    /// </summary>
    public bool GraphicsInsideRect;

    /// <summary>
    /// Whether taps look into this canvas at all. A canvas of pictures only (a bar over an enemy) turns it off: the
    /// raycaster then skips it without walking its tree, as it would find no raycast target in it anyway.
    /// </summary>
    public bool Raycastable = true;

    private static readonly List<Canvas> RootBuffer = [];

    // Made with the canvas (and never copied by a clone): a pooled bar's first frame on the screen allocates nothing.
    private readonly CollectedGraphics _collected = new();
    private long _enabledSequence;
    private static long _sequence;

    // Canvases woken or destroyed: with the transforms' relinks, all that can change which canvas lies above another.
    private static int _comings;
    private int _aboveAtRelinks = -1;
    private int _aboveAtComings = -1;
    private Canvas? _above;

    /// <summary>Where drawing noted what this canvas read, for hints ahead of it in the next frame.</summary>
    internal AheadRows Ahead;

    /// <summary>Whether the tree may lay out otherwise than at its last layout pass (see <see cref="UiTree.LayoutAll"/>).</summary>
    internal bool LayoutStale { get; set; } = true;

    /// <summary>Whether the tree held a size fitter or a layout group at its last layout pass.</summary>
    internal bool HoldsArrangers { get; set; }

    /// <summary>The graphics of the tree as last collected for drawing and taps (see <see cref="UiTree.Collect(Canvas)"/>).</summary>
    internal CollectedGraphics Collected => _collected;

    /// <summary>How many layout passes walked this tree.</summary>
    internal int Layouts { get; set; }

    /// <summary>Canvas units to pixels for overlay canvases.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Enabled canvases that are not inside another canvas, in drawing order; refilled by each read.</summary>
    internal static List<Canvas> Roots
    {
        get
        {
            // The enabled canvases are kept in drawing order themselves: they stay nearly sorted from read to read, so
            // putting the few that moved back in place is cheaper than sorting the roots afresh each time.
            var enabled = EnabledCanvases;
            for (var i = 1; i < enabled.Count; i++)
            {
                var canvas = enabled[i];
                var j = i - 1;
                while (j >= 0 && DrawingOrder(enabled[j], canvas) > 0)
                {
                    enabled[j + 1] = enabled[j];
                    j--;
                }

                enabled[j + 1] = canvas;
            }

            var roots = RootBuffer;
            roots.Clear();
            foreach (var canvas in enabled)
            {
                if (canvas.NoneEnabledAbove())
                {
                    roots.Add(canvas);
                }
            }

            return roots;
        }
    }

    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (CanvasOf(t) is { Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// The canvas of the nearest parent that holds one. Kept until a transform with something below it changes parent
    /// or a canvas wakes or goes: every canvas above an active one is awake, so none can come or go unseen.
    /// </summary>
    private Canvas? Above
    {
        get
        {
            if (_aboveAtRelinks != Transform.Relinks || _aboveAtComings != _comings)
            {
                _above = null;
                for (var t = Transform.Parent; t != null && _above == null; t = t.Parent)
                {
                    _above = CanvasOf(t);
                }

                (_aboveAtRelinks, _aboveAtComings) = (Transform.Relinks, _comings);
            }

            return _above;
        }
    }

    /// <summary>What <see cref="IsRoot"/> answers, for an enabled canvas, from the canvases kept above each.</summary>
    private bool NoneEnabledAbove()
    {
        for (var above = Above; above != null; above = above.Above)
        {
            if (above.Enabled)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The camera a world-space canvas is seen through; null for overlay canvases or when there is none.</summary>
    public Camera? ViewCamera => RenderMode == CanvasRenderMode.WorldSpace ? WorldCamera.Exists() ? WorldCamera : Camera.Main : null;

    /// <summary>How points of this canvas map to the screen now; none for a world-space canvas without a camera.</summary>
    public ScreenMapping ScreenMapping => RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? ScreenMapping.Flat : ViewCamera?.ScreenMapping ?? default;

    /// <summary>A world point of this canvas on the screen (pixels, origin bottom-left); z is the depth, 0 for overlays.</summary>
    public Vector3 WorldToScreen(Vector3 world) => ScreenMapping.Map(world);

    /// <summary>The screen box around an element of this canvas (pixels, origin bottom-left); null when a corner is behind the camera.</summary>
    public Mathematics.Rect? ScreenBox(RectTransform rect) => ScreenBox(ScreenMapping, rect);

    /// <summary>The screen box around an element seen through a mapping taken once for many elements.</summary>
    internal static Mathematics.Rect? ScreenBox(in ScreenMapping mapping, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var screen = mapping.Map(corner);
            if (!float.IsFinite(screen.X) || screen.Z < 0f)
            {
                return null;
            }

            minX = MathF.Min(minX, screen.X);
            minY = MathF.Min(minY, screen.Y);
            maxX = MathF.Max(maxX, screen.X);
            maxY = MathF.Max(maxY, screen.Y);
        }

        return Mathematics.Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>The point of the canvas plane under a screen point, in the local space of <paramref name="rect"/>.</summary>
    public bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        Vector3 world;
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            world = new Vector3(screen, 0f);
        }
        else
        {
            var camera = ViewCamera;
            if (camera == null)
            {
                return false;
            }

            var ray = camera.ScreenPointToRay(screen);
            var normal = rect.TransformDirection(Vector3.UnitZ);
            var denominator = Vector3.Dot(normal, ray.Direction);
            if (MathF.Abs(denominator) < 1e-6f)
            {
                return false;
            }

            var distance = Vector3.Dot(rect.Position - ray.Origin, normal) / denominator;
            if (distance < 0f)
            {
                return false;
            }

            world = ray.Origin + ray.Direction * distance;
        }

        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    protected override void Awake()
    {
        _comings++;
        UiElement.EnsureRectTransform(GameObject);
    }

    protected override void OnDestroy() => _comings++;

    protected override void OnEnable()
    {
        _enabledSequence = ++_sequence;
        LayoutStale = true;
        EnabledCanvases.Add(this);
    }

    protected override void OnDisable() => EnabledCanvases.Remove(this);

    /// <summary>Sizes and poses an overlay root from the window size and the scaler.</summary>
    internal void UpdateRoot(int screenWidth, int screenHeight)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            ScaleFactor = 1f;
            return;
        }

        var scaler = GameObject.GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screenWidth, screenHeight) : 1f;
        RectTransform.SetRootPose(new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f), ScaleFactor, new Vector2(screenWidth, screenHeight) / ScaleFactor);
    }

    internal static void ResetAll()
    {
        _comings++;
        EnabledCanvases.Clear();
    }

    // A canvas always sits on a rect transform: the components of plain ones (a character's) need no look.
    private static Canvas? CanvasOf(Transform t) => t is RectTransform ? t.GameObject.GetComponent<Canvas>() : null;

    /// <summary>World-space canvases first, then by sorting order, then by when they were enabled.</summary>
    private static int DrawingOrder(Canvas a, Canvas b)
    {
        var world = (b.RenderMode == CanvasRenderMode.WorldSpace).CompareTo(a.RenderMode == CanvasRenderMode.WorldSpace);
        if (world != 0)
        {
            return world;
        }

        return a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a._enabledSequence.CompareTo(b._enabledSequence);
    }
}
