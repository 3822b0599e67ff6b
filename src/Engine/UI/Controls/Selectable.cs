using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// The base of widgets that can be pressed: interactable flag (also off under a non-interactable canvas group),
/// and the normal, highlighted, pressed and disabled looks on <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Graphic? TargetGraphic;
    public Transition Transition = Transition.ColorTint;
    public ColorBlock Colors = new();
    public SpriteState SpriteState = new();

    [SerializeField]
    private bool interactable = true;

    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;
    private bool _hovered;
    private bool _pressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    /// <summary>Interactable itself and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(this);

    public bool IsPressed => _pressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable();
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ShowState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ShowState();
    }

    protected override void Awake()
    {
        UiElement.EnsureRectTransform(GameObject);
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ShowState();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ShowState()
    {
        if (!TargetGraphic.Exists())
        {
            return;
        }

        var disabled = !IsInteractable();
        switch (Transition)
        {
            case Transition.ColorTint:
                var tint = disabled ? Colors.DisabledColor : _pressed ? Colors.PressedColor : _hovered ? Colors.HighlightedColor : Colors.NormalColor;
                TargetGraphic.StateTint = tint;
                break;
            case Transition.SpriteSwap when TargetGraphic is Image image:
                if (!_normalSpriteKnown)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }

                image.Sprite = (disabled ? SpriteState.DisabledSprite : _pressed ? SpriteState.PressedSprite : _hovered ? SpriteState.HighlightedSprite : null) ?? _normalSprite;
                break;
        }
    }

    /// <summary>Takes the target image's current sprite as its normal look, for code that changes it.</summary>
    public void RefreshBaseLook()
    {
        if (TargetGraphic is Image image && TargetGraphic.Exists())
        {
            _normalSprite = image.Sprite;
            _normalSpriteKnown = true;
        }

        ShowState();
    }
}
