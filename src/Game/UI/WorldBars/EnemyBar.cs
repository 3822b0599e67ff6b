using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core;
using Game.UI.RunScreens;

namespace Game.UI.WorldBars;

/// <summary>
/// An enemy's HP slider, kept at an offset over it with a fixed world rotation (it never turns with the enemy). On an
/// enemy template it needs no slider of its own: each instance draws a small world-space bar in the kit's look.
/// </summary>
public sealed class EnemyBar : Behaviour
{
    private static readonly Vector2 ViewSize = new(150f, 22f);

    public Vector3 offset = new(0f, 2.2f, 0f);
    public EnemyScript? enemy;
    public Slider? hpSlider;
    public Quaternion startRotate = Quaternion.Identity;

    // How far past the screen's edges (a share of its longer side) a bar still counts as seen: the camera moves after
    // the bars, and the drawing skips a bar that is off the screen by a little anyway.
    private const float SeenMargin = 0.25f;

    private static int _mappingFrame = -1;
    private static int _mappingCameraId;
    private static ScreenMapping _mapping;

    /// <summary>Forgets the mapping of the last host's camera: its frame numbers start again.</summary>
    internal static void ResetMapping() => (_mappingFrame, _mappingCameraId) = (-1, 0);

    private Transform? _transform;

    // The world-space canvas this bar built for itself; switched off while the enemy is far off the screen, so that the
    // interface neither lays out nor walks a bar nobody sees.
    private Canvas? _ownCanvas;

    // What the slider was last given, by this bar (its only writer): an enemy's hp stays the same most frames, and
    // setting a slider reaches into its fill, an object the frame would not touch otherwise.
    [NonSerialized]
    private Slider? _shownSlider;

    [NonSerialized]
    private float _shownHp = float.NaN;

    protected override void Awake()
    {
        if (hpSlider == null)
        {
            hpSlider = BuildView();
        }

        _transform = Transform;
    }

    protected override void LateUpdate()
    {
        if (enemy == null)
        {
            return;
        }

        var position = enemy.Position + offset;
        _transform!.SetPositionAndRotation(position, startRotate);
        if (_ownCanvas != null)
        {
            _ownCanvas.Enabled = Seen(position);
        }

        if (hpSlider != null)
        {
            var hp = enemy.HpComponent;
            var fraction = hp.MaxHp > 0 ? (float)hp.Hp / hp.MaxHp : 0f;
            if (fraction != _shownHp || !ReferenceEquals(hpSlider, _shownSlider))
            {
                hpSlider.Value = fraction;
                _shownHp = fraction;
                _shownSlider = hpSlider;
            }
        }
    }

    /// <summary>Whether a point is on the main camera's screen or near it (no camera: always).</summary>
    private static bool Seen(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return true;
        }

        // One mapping a frame for every bar: building the camera's matrices is the dearer part.
        // The camera is known by its id: a static reference would keep it, and its scene, after the scene is gone.
        if (_mappingFrame != Time.FrameCount || _mappingCameraId != camera.InstanceId)
        {
            _mappingFrame = Time.FrameCount;
            _mappingCameraId = camera.InstanceId;
            _mapping = camera.ScreenMapping;
        }

        var screen = _mapping.Map(world);
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        var margin = SeenMargin * Math.Max(width, height);
        return screen.Z > 0f && screen.X >= -margin && screen.X <= width + margin && screen.Y >= -margin && screen.Y <= height + margin;
    }

    /// <summary>A world-space canvas on this object holding a thin red bar; it takes no taps.</summary>
    private Slider BuildView()
    {
        var rect = UiElement.EnsureRectTransform(GameObject);
        rect.SizeDelta = ViewSize;
        rect.LocalScale = new Vector3(WorldUiBuilder.WorldScale);
        _ownCanvas = GameObject.AddComponent<Canvas>();
        _ownCanvas.RenderMode = CanvasRenderMode.WorldSpace;

        // The track fills the canvas's rectangle and the fill stays inside the track; neither takes taps.
        _ownCanvas.GraphicsInsideRect = true;
        _ownCanvas.Raycastable = false;
        return RunWidgets.Bar("HP", rect, ScreenKit.Centre, Vector2.Zero, ViewSize, ColorType.Danger);
    }
}
