using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.UI.Menu;

/// <summary>
/// The menu's bottom bar: one button per page, the selected one twice as wide, a highlight sliding under it (and
/// following the finger while the pager is dragged), and the pages' badges.
/// </summary>
public sealed class MainButtonManager : YurnBehaviour
{
    public MainButton[] buttons = [];
    public RectTransform? background;
    public HorizontalLayoutGroup? horizontalLayout;
    public RectTransform? maskRectTransform;
    public float maskMoveTime = 0.2f;
    public MainButton? selectedButton;
    public float scale;

    private MainUI? _mainUI;
    private EventHub? _eventHub;

    private float Spacing => horizontalLayout?.Spacing ?? 0f;

    private float BarWidth => background?.Size.X ?? 0f;

    /// <summary>The unit width: the selected button takes two units, the others one.</summary>
    public static float UnitWidth(float barWidth, float spacing, int buttonCount) =>
        (barWidth - (spacing * (buttonCount - 1))) / (buttonCount + 1);

    /// <summary>The highlight's local x under the selected button of index <paramref name="selected"/>.</summary>
    public static float MaskX(float unit, float barWidth, float spacing, int selected) =>
        unit - (barWidth / 2f) + ((unit + spacing) * selected);

    public void Init(MainUI mainUI, EventHub eventHub)
    {
        _mainUI = mainUI;
        _eventHub = eventHub;
        scale = UnitWidth(BarWidth, Spacing, buttons.Length);
        foreach (var button in buttons)
        {
            button.Init(scale, ChangeSelected);
        }

        if (maskRectTransform != null)
        {
            maskRectTransform.SizeDelta = new Vector2(2f * scale, maskRectTransform.SizeDelta.Y);
        }

        eventHub.RegisterTo<UINotificationSystemChangeEvent>(OnNotificationChange);
    }

    public void Select(int index)
    {
        var button = buttons[index];
        if (button != selectedButton)
        {
            selectedButton?.UnSelected();
            selectedButton = button;
            button.Selected();
        }

        MoveMask();
    }

    /// <summary>A tap on an unlocked button: the selected one bounces, another one selects its page.</summary>
    public void ChangeSelected(MainButton button)
    {
        if (button == selectedButton)
        {
            button.ReSelected();
            return;
        }

        _mainUI?.Select(Array.IndexOf(buttons, button));
    }

    public void MoveMask()
    {
        if (maskRectTransform == null || selectedButton == null)
        {
            return;
        }

        Tweening.Kill(maskRectTransform);
        maskRectTransform.TweenLocalMoveX(SelectedMaskX(), maskMoveTime).SetTarget(maskRectTransform);
    }

    /// <summary>Puts the highlight <paramref name="move"/> pages off the selected button at once.</summary>
    public void DragMask(float move)
    {
        if (maskRectTransform == null || selectedButton == null)
        {
            return;
        }

        var x = (scale * move) + SelectedMaskX();
        if (float.IsNaN(x))
        {
            x = 0f;
        }

        var position = maskRectTransform.LocalPosition;
        maskRectTransform.LocalPosition = new Vector3(x, position.Y, 0f);
    }

    public void Lock(int index) => buttons[index].Lock();

    public void UnLock(int index) => buttons[index].UnLock();

    public void KillTween()
    {
        if (maskRectTransform != null)
        {
            Tweening.Kill(maskRectTransform);
        }
    }

    protected override void OnDestroy()
    {
        KillTween();
        _eventHub?.UnregisterFrom<UINotificationSystemChangeEvent>(OnNotificationChange);
    }

    private float SelectedMaskX() => MaskX(scale, BarWidth, Spacing, Array.IndexOf(buttons, selectedButton));

    private void OnNotificationChange(UINotificationSystemChangeEvent e)
    {
        var types = e.NotificationTypes;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].SetNotification(MenuBadges.Shows((MainPanelType)i, types));
        }
    }
}
