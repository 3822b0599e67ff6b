/*
 * Holds an on/off state that clicks and code change through Set, which tells the group, updates
 * the graphic and then notifies.
 */
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>An on/off switch: a click flips it, <see cref="Graphic"/> (the check mark) shows when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? Graphic;

    [SerializeField]
    private bool isOn;

    [SerializeField]
    private ToggleGroup? group;

    /// <summary>
    /// The group this toggle is registered with; the serialized field is only the setting, applied
    /// through Group in Awake.
    /// </summary>
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = group = value;
            _group?.Register(this);
            if (isOn)
            {
                _group?.TurnedOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // In a group that must keep one on, a click cannot turn the lit toggle off. Only clicks
        // are refused, because the group itself turns toggles off through IsOn.
        if (isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void Awake()
    {
        base.Awake();
        Group = group;
        ShowGraphic();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        // The state is stored before the group is told, and the others go off and raise their
        // events before this toggle raises its own.
        if (value)
        {
            _group?.TurnedOn(this);
        }

        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic.Exists())
        {
            Graphic.Enabled = isOn;
        }
    }
}
