using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.UI.Pause;

/// <summary>
/// Turns button presses into announcements for sound and analytics: back buttons fire <see cref="UIClickEvent"/>, price
/// buttons <see cref="UIPurchaseEvent"/>, and named buttons <see cref="ClickUIButtonEvent"/>. Kit buttons announce
/// their own name already (see <see cref="PressFeedback"/>).
/// </summary>
public sealed class UIClickEventFire : YurnBehaviour
{
    public List<IAPButton> iapButtons = [];
    public List<Button> backButtons = [];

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
        iapButtons.AddRange(GetComponentsInChildren<IAPButton>());
    }
}
