using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI.Controls;

/// <summary>
/// The look of an on/off switch: a track in the on or off colour and a knob at its right end when on, its left end
/// when off. With a <see cref="toggle"/> (by default one on its own object) it follows it, changes made without notice
/// included; otherwise its owner calls <see cref="Set"/>.
/// </summary>
public sealed class SwitchKnob : Behaviour
{
    public Graphic? track;
    public RectTransform? knob;
    public Color onColor = new(0.36f, 0.89f, 0.36f, 1f);
    public Color offColor = new(0.54f, 0.56f, 0.6f, 1f);
    public Toggle? toggle;

    public bool IsOn { get; private set; }

    /// <summary>Shows the state: the track's colour and the knob's end.</summary>
    public void Set(bool on)
    {
        IsOn = on;
        if (track != null)
        {
            track.Color = on ? onColor : offColor;
        }

        if (knob?.Parent is RectTransform holder)
        {
            var travel = MathF.Max(0f, (holder.Rect.Width - knob.Rect.Width) / 2f);
            knob.AnchoredPosition = new Vector2(on ? travel : -travel, knob.AnchoredPosition.Y);
        }
    }

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        Set(toggle?.IsOn ?? IsOn);
    }

    protected override void Start() => Set(toggle?.IsOn ?? IsOn);

    protected override void Update()
    {
        if (toggle != null && toggle.IsOn != IsOn)
        {
            Set(toggle.IsOn);
        }
    }
}
