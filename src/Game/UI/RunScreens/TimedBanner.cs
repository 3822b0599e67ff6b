using Engine.Objects;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI.RunScreens;

/// <summary>A banner that pops in when shown and hides itself after <see cref="Seconds"/> of real time.</summary>
public sealed class TimedBanner : Behaviour
{
    public float Seconds = 3f;

    private Tween? _hide;

    protected override void OnEnable()
    {
        ScreenKit.PopIn(Transform);
        var target = GameObject;
        _hide = Tweening.DelayedCall(Seconds, () => target.SetActive(false)).SetUnscaled().SetTarget(this);
    }

    protected override void OnDisable() => _hide?.Kill();
}
