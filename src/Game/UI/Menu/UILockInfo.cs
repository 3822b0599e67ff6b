using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Studio;

namespace Game.UI.Menu;

/// <summary>The short note a locked menu button shows; it goes away by itself.</summary>
public sealed class UILockInfo : YurnBehaviour
{
    public const float LifeSeconds = 1.2f;

    public Text? text;

    public void Set(string description)
    {
        if (text != null)
        {
            text.Content = description;
        }

        var target = GameObject;
        Tweening.DelayedCall(LifeSeconds, () =>
        {
            if (target.Exists())
            {
                Destroy(target);
            }
        }).SetUnscaled().SetTarget(target);
    }
}
