/*
 * Runs one bar button through its states: selected or not, locked or not, badge shown or not. Init
 * must come first, because it stores the resting width, height, icon position and sprite from
 * which the later states are computed. A press only hands the button to the callback given to
 * Init; the look changes when Selected or UnSelected is called, and both go through Tween. Size
 * tweens are registered under this component and icon tweens under the icon's transform, so each
 * group can be stopped or completed on its own.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Studio;
using Game.Services;

namespace Game.UI.Menu;

/// <summary>
/// One button of the menu's bottom bar: twice as wide with its icon raised and its label shown while selected, a lock
/// sprite and a note instead of its page while locked, and a badge.
/// </summary>
public sealed class MainButton : YurnBehaviour
{
    public Button? button;
    public RectTransform? iconRectTransform;
    public GameObject? text;
    public Image? icon;
    public Sprite? lockSprite;
    public GameObject? notificationObject;
    public float iconMoveY = 36f;
    public float iconScale = 1.25f;
    public float animTime = 0.2f;
    public float reSelectAnimTime = 0.35f;
    public AnimationCurve? reSelectCurve;
    public GameObject? uiLockInfoTemplate;
    public string descriptionLockInfo = string.Empty;

    /// <summary>Where a lock note goes; the bar's canvas when unset.</summary>
    public Transform? lockInfoParent;

    public bool isLocked;
    public float width;
    public float height;
    public RectTransform? rectTransform;
    public Vector3 iconDefaultPos;
    public Sprite? defaultSprite;

    /// <summary>
    /// Receives this button on an unlocked press, including when it is already selected;
    /// ButtonClick does not check IsSelected.
    /// </summary>
    private Action<MainButton>? _clickAction;

    public bool IsSelected { get; private set; }

    public void Init(float buttonWidth, Action<MainButton> buttonClick)
    {
        width = buttonWidth;
        rectTransform = UiElement.EnsureRectTransform(GameObject);
        height = rectTransform.SizeDelta.Y;
        _clickAction = buttonClick;
        button?.OnClick.AddListener(ButtonClick);
        rectTransform.SizeDelta = new Vector2(width, height);
        if (iconRectTransform != null)
        {
            // The resting position is read once, so Init needs the icon at rest; both target
            // heights are measured from it.
            iconDefaultPos = iconRectTransform.LocalPosition;
        }

        // UnLock puts this sprite back, so Init has to read it before Lock replaces it.
        defaultSprite = icon?.Sprite;
    }

    public void Selected()
    {
        IsSelected = true;
        // Targets are absolute, so repeated calls do not add up: with a width of 180 and a resting
        // Y of 10, the default move gives 360 and 46.
        Tween(2f * width, iconDefaultPos.Y + iconMoveY, iconScale);
        text?.SetActive(true);
    }

    public void UnSelected()
    {
        IsSelected = false;
        Tween(width, iconDefaultPos.Y, 1f);
        text?.SetActive(false);
    }

    /// <summary>A tap on the selected button: the icon bounces back to its size.</summary>
    public void ReSelected()
    {
        if (iconRectTransform == null)
        {
            return;
        }

        // Finishes a running raise first, so the bounce starts from the icon's end pose; the width
        // tween has another target and runs on.
        Tweening.Complete(iconRectTransform);
        var bounce = iconRectTransform.TweenScale(Vector3.One, reSelectAnimTime).SetTarget(iconRectTransform);
        if (reSelectCurve != null)
        {
            bounce.SetEase(reSelectCurve);
        }
    }

    public void ButtonClick()
    {
        if (!isLocked)
        {
            _clickAction?.Invoke(this);
            return;
        }

        if (RemoteManager.LockInfoActive && uiLockInfoTemplate != null)
        {
            // Without a set parent the note goes under the root of this button's hierarchy.
            var parent = lockInfoParent ?? Transform.Root;
            var note = Instantiate(uiLockInfoTemplate, parent);
            note.SetActive(true);
            note.GetComponent<UILockInfo>()?.Set(descriptionLockInfo);
        }
    }

    public void Lock()
    {
        isLocked = true;
        if (icon != null)
        {
            icon.Sprite = lockSprite;
        }

        SetNotification(false);
    }

    /// <summary>
    /// Restores the sprite only; a badge hidden by Lock stays hidden until SetNotification is
    /// called again.
    /// </summary>
    public void UnLock()
    {
        isLocked = false;
        if (icon != null)
        {
            icon.Sprite = defaultSprite;
        }
    }

    /// <summary>Shows the badge when asked and the button is not locked.</summary>
    public void SetNotification(bool on) => notificationObject?.SetActive(on && !isLocked);

    public void KillTweens()
    {
        Tweening.Kill(this);
        if (iconRectTransform != null)
        {
            Tweening.Kill(iconRectTransform);
        }
    }

    protected override void OnDestroy() => KillTweens();

    private void Tween(float toWidth, float iconY, float scale)
    {
        var rect = rectTransform ?? UiElement.EnsureRectTransform(GameObject);
        // Stops the previous width tween, so that quick changes of selection do not leave two
        // tweens writing the same size.
        Tweening.Kill(this);
        Tweening.To(() => rect.SizeDelta, v => rect.SizeDelta = v, new Vector2(toWidth, height), animTime).SetTarget(this);
        if (iconRectTransform != null)
        {
            Tweening.Kill(iconRectTransform);
            iconRectTransform.TweenLocalMoveY(iconY, animTime).SetTarget(iconRectTransform);
            iconRectTransform.TweenScale(new Vector3(scale), animTime).SetTarget(iconRectTransform);
        }
    }
}
