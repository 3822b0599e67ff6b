using Engine.Animation;
using Engine.Logging;
using Engine.Objects;
using Game.Combat.Player;

namespace Game.Blob;

/// <summary>
/// The animation driver of a sphere-drawn hero: the looping state goes to the animator's integer "AnimState"
/// with the playback speed, a one-shot to "TriggeredAnim" and the trigger "Trigger". The bones it animates are
/// what the sphere rig follows.
/// </summary>
public sealed class BlobPlayerAnimation : PlayerAnimation
{
    private Animator? _animator;
    private AnimState _animState;

    /// <summary>The last state set.</summary>
    public AnimState State => _animState;

    /// <summary>Finds the animator on this object or below it the first time, then sets the state.</summary>
    public override void Init(AnimState initialState, float speed)
    {
        if (!_animator.Exists())
        {
            _animator = GetComponentInChildren<Animator>();
            if (_animator == null)
            {
                Log.Warning($"BlobPlayerAnimation on '{Name}': no Animator on the object or below it; the hero is not animated.");
            }
            else
            {
                _animator.GameObject.AddComponent<AnimationEventHandler>();
            }
        }

        SetState(initialState, speed);
    }

    public override void SetState(AnimState state, float speed)
    {
        _animState = state;
        if (_animator.Exists())
        {
            _animator.SetInteger("AnimState", (int)state);
            _animator.Speed = speed;
        }
    }

    public override void TriggerAnim(TriggeredAnim state)
    {
        if (_animator.Exists())
        {
            _animator.SetInteger("TriggeredAnim", (int)state);
            _animator.SetTrigger("Trigger");
        }
    }
}
