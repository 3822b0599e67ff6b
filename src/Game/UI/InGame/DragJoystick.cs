using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.UI.InGame;

/// <summary>
/// The drag joystick drawn while a drag steers the hero: a ring where the drag began, as wide as a full deflection,
/// and a knob at the drag's deflection inside it. On release both fade out where they were. Nothing of it takes taps.
/// </summary>
public class DragJoystick : Behaviour
{
    public Image? ring;
    public Image? knob;

    /// <summary>Opacity while dragging.</summary>
    public float Opacity = 0.55f;

    /// <summary>Real seconds the fade after a release takes.</summary>
    public float FadeSeconds = 0.3f;

    /// <summary>The knob's diameter as a share of the ring's.</summary>
    public float KnobShare = 0.42f;

    private float _alpha;

    /// <summary>How visible the joystick is now: <see cref="Opacity"/> while dragging, falling to 0 after.</summary>
    public float Alpha => _alpha;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Input.JoystickDragging)
        {
            _alpha = Opacity;
            Place();
        }
        else if (_alpha > 0f)
        {
            _alpha = MathF.Max(0f, _alpha - (Opacity * Time.UnscaledDeltaTime / MathF.Max(FadeSeconds, 0.001f)));
        }

        Apply();
    }

    /// <summary>The ring at the drag's start, sized to the full deflection in pixels; the knob at the deflection.</summary>
    private void Place()
    {
        if (ring == null || knob == null || ring.Transform is not RectTransform ringRect || knob.Transform is not RectTransform knobRect)
        {
            return;
        }

        var scale = UiElement.CanvasOf(ringRect)?.ScaleFactor ?? 1f;
        var origin = Input.JoystickOrigin;
        var diameter = 2f * Input.JoystickRadius / MathF.Max(scale, 0.0001f);
        ringRect.SizeDelta = new Vector2(diameter, diameter);
        knobRect.SizeDelta = new Vector2(diameter * KnobShare, diameter * KnobShare);
        ringRect.Position = new Vector3(origin.X, origin.Y, 0f);
        var at = origin + (Input.PointerJoystick * Input.JoystickRadius);
        knobRect.Position = new Vector3(at.X, at.Y, 0f);
    }

    private void Apply()
    {
        Show(ring);
        Show(knob);
    }

    private void Show(Image? image)
    {
        if (image == null)
        {
            return;
        }

        image.Color = image.Color.WithAlpha(_alpha);
        var shown = _alpha > 0f;
        if (image.GameObject.ActiveSelf != shown)
        {
            image.GameObject.SetActive(shown);
        }
    }
}
