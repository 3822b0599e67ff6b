using System.Numerics;
using Engine.Objects;
using Engine.Tweens;

namespace Sdk.Core.Popups;

/// <summary>Scales a popup in from nothing with a slight overshoot each time it is shown, on unscaled time.</summary>
public sealed class PopupScaleIn : Behaviour
{
    public const float Duration = 0.25f;

    protected override void OnEnable()
    {
        Tweening.Kill(Transform);
        Transform.LocalScale = new Vector3(0.01f);
        Transform.TweenScale(1f, Duration).SetEase(Ease.OutBack).SetUnscaled();
    }

    protected override void OnDisable()
    {
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
