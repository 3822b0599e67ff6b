using Engine.Animation;
using Engine.Objects;
using Game.Blob;
using Game.Services;

namespace Game.Meta.Heroes;

/// <summary>On a hero's view: unless heroes move each in their own way (the remote switch), the shared animation set plays at speed 1.</summary>
public sealed class DefaultAnimationSet : Behaviour
{
    public AnimatorController? overrideController;

    protected override void Awake()
    {
        if (RemoteManager.DifferentCharacterAnim)
        {
            return;
        }

        if (GetComponent<Animator>() is { } animator && overrideController != null)
        {
            animator.Controller = overrideController;
        }

        if (GetComponent<BlobCharacterViewDef>() is { } view)
        {
            view.IdleAnimationSpeed = 1f;
            view.RunAnimationSpeed = 1f;
        }
    }
}
