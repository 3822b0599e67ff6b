/*
 * Answers a pointer click by finishing any running tween, punching the button's scale from its
 * normal size and, when in-game sound is on, playing a click clip that the buttons share.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Sdk.Core.Popups;

/// <summary>Beside a popup button: a short punch and a click sound on every press, whatever listeners the button has.</summary>
public sealed class PopupButtonFeedback : Behaviour, IPointerClickHandler
{
    public const string ClickSound = "sounds/click.wav";

    private static AudioClip? _click;

    public void OnPointerClick(PointerEventData eventData)
    {
        // An object without a Selectable counts as pressable; a non-interactable one stays still
        // and silent.
        if (GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            return;
        }

        // Completing and resetting first keeps rapid presses from stacking their scale.
        Tweening.Kill(Transform, complete: true);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.08f), 0.2f, vibrato: 4).SetUnscaled();
        if (Brontel.IsInGameSoundEnabled())
        {
            var speaker = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            _click ??= AudioClip.Load(ClickSound);
            speaker.PlayOneShot(_click);
        }
    }
}
