using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Core.Events;

namespace Game.UI;

/// <summary>
/// The answer of a kit button to a tap: a short punch of its scale on release, and the click announcement
/// (<see cref="ClickUIButtonEvent"/> with <see cref="ButtonName"/>) on the scene's hub, which the sound manager plays as
/// a click and the analytics facade reports. The darker tint while held is the button's pressed colour. A disabled
/// button with a <see cref="DisabledReason"/> shows it as a toast instead.
/// </summary>
public sealed class PressFeedback : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const float PunchSeconds = 0.2f;
    public const float PunchAmount = 0.08f;

    public string ButtonName = string.Empty;

    /// <summary>Said when the disabled button is pressed ("Not enough coins"); none says nothing.</summary>
    public string? DisabledReason;

    private Tween? _punch;
    private bool _pressedEnabled;

    public void OnPointerDown(PointerEventData eventData) => _pressedEnabled = IsButtonEnabled();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_pressedEnabled)
        {
            Punch();
            EventHubHolder.Shared.EventHub?.FireEvent(new ClickUIButtonEvent(ButtonName));
        }
        else if (!string.IsNullOrEmpty(DisabledReason) && OuterCanvas() is { } canvas)
        {
            ScreenKit.Toast(canvas, DisabledReason, Transform);
        }
    }

    /// <summary>The release punch alone, for code that presses the button itself.</summary>
    public void Punch()
    {
        _punch?.Kill(complete: true);
        _punch = Transform.PunchScale(new Vector3(PunchAmount), PunchSeconds, vibrato: 4, elasticity: 0.6f).SetUnscaled().SetTarget(Transform);
    }

    protected override void OnDestroy() => _punch?.Kill();

    private Transform? OuterCanvas()
    {
        Transform? outer = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                outer = t;
            }
        }

        return outer;
    }

    private bool IsButtonEnabled() => GameObject.GetComponent<Button>() is not { } button || button.IsInteractable();
}
