using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.UI.Pause;

/// <summary>
/// Turns button presses into announcements for sound and analytics: back buttons fire <see cref="UIClickEvent"/>, price
/// buttons <see cref="UIPurchaseEvent"/>, and named buttons <see cref="ClickUIButtonEvent"/>. Kit buttons announce
/// their own name already (see <see cref="PressFeedback"/>); the sound manager plays one sound per press, so a back or
/// price button still sounds once.
/// </summary>
public sealed class UIClickEventFire : YurnBehaviour
{
    public List<IAPButton> iapButtons = [];
    public List<Button> backButtons = [];

    public const string CloseName = "Close";
    public const string BackName = "Back";

    private EventHub? _eventHub;

    public void Init(EventHub eventHub)
    {
        _eventHub = eventHub;
        foreach (var button in backButtons)
        {
            button.OnClick.AddListener(OnUIClick);
        }

        foreach (var button in iapButtons)
        {
            button.SetPurchaseClickCallback(OnPurchaseClick);
        }
    }

    public void OnUIClick() => _eventHub?.FireEvent(default(UIClickEvent));

    public void OnPurchaseClick() => _eventHub?.FireEvent(default(UIPurchaseEvent));

    public void OnButtonClick(string buttonName) => _eventHub?.FireEvent(new ClickUIButtonEvent(buttonName));

    /// <summary>Collects every price button below this object (for building scenes).</summary>
    public void GetIAPButtons()
    {
        iapButtons.Clear();
        iapButtons.AddRange(GetComponentsInChildren<IAPButton>(includeInactive: true));
    }

    /// <summary>
    /// Adds the price buttons and the back and close controls below <paramref name="root"/> (a screen on a canvas of
    /// its own), before <see cref="Init"/>. Back and close controls are the buttons named "Close" or "Back".
    /// </summary>
    public void AddControlsBelow(Transform root)
    {
        foreach (var button in root.GameObject.GetComponentsInChildren<IAPButton>(includeInactive: true))
        {
            if (!iapButtons.Contains(button))
            {
                iapButtons.Add(button);
            }
        }

        foreach (var button in root.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.Name is CloseName or BackName && !backButtons.Contains(button))
            {
                backButtons.Add(button);
            }
        }
    }
}
