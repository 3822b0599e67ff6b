using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Services;

namespace Game.UI;

/// <summary>
/// A price button: its label shows the cost, its click runs one action (with a haptic tap and the purchase hook the
/// click relay installs), and its sprite shows whether it can be pressed.
/// </summary>
public sealed class IAPButton : Behaviour
{
    public Button? button;
    public Text? costText;
    public Sprite? activeSprite;
    public Sprite? closeSprite;

    private Action? _purchaseAction;

    public void SetText(string cost)
    {
        if (costText != null)
        {
            costText.Content = cost;
        }
    }

    /// <summary>
    /// Replaces every click listener: the action, a medium haptic, then the purchase hook, which may be set before or
    /// after (the click relay sets it once the screens are built).
    /// </summary>
    public void SetButtonClick(Action action)
    {
        var target = Target();
        target.OnClick.RemoveAllListeners();
        target.OnClick.AddListener(action);
        target.OnClick.AddListener(static () => VibrationManager.Haptic(HapticPattern.MediumImpact, 0f));
        target.OnClick.AddListener(() => _purchaseAction?.Invoke());
    }

    public void SetPurchaseClickCallback(Action purchase) => _purchaseAction = purchase;

    public void SetInteractable(bool interactable)
    {
        var target = Target();
        target.Interactable = interactable;
        if (target.TargetGraphic is Image image)
        {
            image.Sprite = interactable ? activeSprite : closeSprite;
            target.RefreshBaseLook();
        }
    }

    private Button Target() => button ?? GetComponent<Button>() ?? throw new InvalidOperationException($"The price button '{GameObject.Name}' has no Button.");
}
