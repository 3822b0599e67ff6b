namespace Engine.Animation;

/// <summary>
/// A state of an animator: a clip played at a speed. A looping clip loops; a state whose clip does not loop holds
/// its last pose, unless it is a one-shot, which plays once and then returns to the looping state it interrupted.
/// </summary>
public sealed class AnimatorState
{
    public string Name = string.Empty;
    public AnimationClip? Clip;

    /// <summary>Playback speed of the state, multiplied by the animator's own speed.</summary>
    public float Speed = 1f;

    public bool OneShot;

    /// <summary>Cross-fade seconds back to the interrupted state when a one-shot ends.</summary>
    public float ReturnDuration = 0.15f;
}
