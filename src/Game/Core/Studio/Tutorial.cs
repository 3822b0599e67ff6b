using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Core.Studio;

/// <summary>
/// A highlight overlay over one button: a dark panel with a hole that shrinks onto the button (scaled time), a hand
/// shown a second of real time later (below the button, or above it, pointing down, when the screen ends below), and
/// a click on the hole (or the button) that runs the button's own listeners, then ends the overlay and calls the
/// completion.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public GameObject? tutorialPanel;
    public Transform? mask;
    public GameObject? handle;

    private Button? _maskButton;
    private Image? _maskImage;
    private MaskHole? _maskHole;

    public void StartTutorial(Button button, Action? completeFunction)
    {
        ArgumentNullException.ThrowIfNull(button);
        FindMaskParts();
        if (mask == null || _maskButton == null || _maskImage == null || _maskHole == null)
        {
            throw new InvalidOperationException($"Tutorial '{Name}' needs a mask with a button, an image and a mask hole.");
        }

        tutorialPanel?.SetActive(true);
        var shared = button.OnClick;
        _maskButton.OnClick = shared;
        Action? handler = null;
        handler = () =>
        {
            Destroy(GameObject);
            completeFunction?.Invoke();
            shared.RemoveListener(handler!);
        };
        shared.AddListener(handler);

        _maskImage.Sprite = (button.TargetGraphic as Image ?? button.GetComponent<Image>())?.Sprite;
        _maskHole.Fit(UiElement.EnsureRectTransform(button.GameObject));

        var maskTransform = mask;
        maskTransform.LocalScale = new System.Numerics.Vector3(15f);
        maskTransform.TweenScale(1f, 0.45f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (IsActiveAndEnabled)
            {
                StartCoroutine(YurnCoroutine.Wait(1f, () =>
                {
                    if (handle.Exists())
                    {
                        KeepHandOnScreen();
                        handle.SetActive(true);
                    }
                }));
            }
        });
    }

    protected override void Awake() => FindMaskParts();

    /// <summary>Mirrors the hand to the other side of the button when it would hang past the screen's bottom.</summary>
    private void KeepHandOnScreen()
    {
        if (handle?.Transform is not RectTransform hand || hand.Root is not RectTransform screen || hand.BoundsIn(screen).YMin >= screen.Rect.YMin)
        {
            return;
        }

        hand.AnchorMin = new System.Numerics.Vector2(hand.AnchorMin.X, 1f - hand.AnchorMin.Y);
        hand.AnchorMax = new System.Numerics.Vector2(hand.AnchorMax.X, 1f - hand.AnchorMax.Y);
        // The pivot stays: with the scale mirrored the hand then hangs from the other side of its anchor.
        hand.AnchoredPosition = new System.Numerics.Vector2(hand.AnchoredPosition.X, -hand.AnchoredPosition.Y);
        hand.LocalScale = new System.Numerics.Vector3(hand.LocalScale.X, -MathF.Abs(hand.LocalScale.Y), hand.LocalScale.Z);
    }

    protected override void OnDestroy()
    {
        if (mask.Exists())
        {
            Tweening.Kill(mask);
        }
    }

    private void FindMaskParts()
    {
        if (mask != null && _maskButton == null)
        {
            _maskButton = mask.GameObject.GetComponent<Button>();
            _maskImage = mask.GameObject.GetComponent<Image>();
            _maskHole = mask.GameObject.GetComponent<MaskHole>();
        }
    }
}
