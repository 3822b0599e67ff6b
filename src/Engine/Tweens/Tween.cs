using Engine.Curves;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>
/// A timed change. It waits its delay, takes its start value when the delay ends, runs its loops and completes.
/// It runs on scaled game time unless <see cref="SetUnscaled"/> is set, so a tween in unscaled time keeps running
/// while the time scale is 0. Set-up calls chain: <c>image.TweenAlpha(0, 1).SetDelay(1).SetUnscaled()</c>.
/// A tween whose target object was destroyed is killed quietly.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onUpdate;
    private Action? _onStart;
    private float _delayLeft;
    private bool _started;

    public object? Target { get; private set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public AnimationCurve? EaseCurve { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>Not killed and not completed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The sequence this tween was placed in; it then runs only as part of it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        EnsureNotStarted(nameof(SetDelay));
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        EnsureNotStarted(nameof(SetLoops));
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
        return this;
    }

    /// <summary>Eases by a designer curve evaluated on progress 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    /// <summary>Runs on unscaled time (ignores the time scale and pauses of game time).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    public Tween OnKill(Action? action)
    {
        _onKill = action;
        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is killed with its sequence.");
        }

        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        IsActive = false;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end of the last loop (of the first, for endless loops), calls on-complete and ends.</summary>
    public void Complete()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is completed with its sequence.");
        }

        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        var lastLoop = Loops < 0 ? 0 : Loops - 1;
        var forward = LoopType != LoopType.Yoyo || lastLoop % 2 == 0;
        if (!SafeRender(forward ? Duration : 0f, lastLoop))
        {
            return;
        }

        Finish();
    }

    /// <summary>The eased progress for a position in one loop.</summary>
    protected float EaseAt(float position)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(position / Duration, 0f, 1f);
        return EaseCurve != null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t);
    }

    /// <summary>Takes the start values; called once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at a position (0..<see cref="Duration"/>) of a loop.</summary>
    protected abstract void Render(float position, int loop);

    /// <summary>True while every object the tween changes still exists.</summary>
    protected virtual bool TargetsAlive() => Target is not EngineObject engineObject || engineObject.Exists();

    internal bool TargetMatches(object target) => Target switch
    {
        null => false,
        _ when ReferenceEquals(Target, target) => true,
        Component c when target is GameObject go => !c.IsDestroyed && ReferenceEquals(c.GameObject, go),
        _ => false,
    };

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        if (!EnsureStarted())
        {
            return;
        }

        Elapsed += dt;
        if (Duration <= 0f || (Loops > 0 && Elapsed >= Duration * Loops))
        {
            Complete();
            return;
        }

        var loop = (int)MathF.Floor(Elapsed / Duration);
        var position = Elapsed - loop * Duration;
        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        if (SafeRender(forward ? position : Duration - position, loop))
        {
            _onUpdate?.Invoke();
        }
    }

    /// <summary>Places the tween at a time of its parent's timeline (delay included); for sequences.</summary>
    internal void Goto(float time)
    {
        EnsureStarted();
        var played = Math.Max(0f, time - Delay);
        if (Duration <= 0f)
        {
            SafeRender(0f, 0);
            return;
        }

        var loops = Loops < 0 ? int.MaxValue : Loops;
        var loop = Math.Min((int)MathF.Floor(played / Duration), loops - 1);
        var position = Math.Min(played - loop * Duration, Duration);
        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        SafeRender(forward ? position : Duration - position, loop);
    }

    internal void InvokeComplete() => _onComplete?.Invoke();

    internal bool HasStarted => _started;

    private bool EnsureStarted()
    {
        if (_started)
        {
            return true;
        }

        if (!TargetsAlive())
        {
            KillQuietly();
            return false;
        }

        _started = true;
        Begin();
        _onStart?.Invoke();
        return true;
    }

    private bool SafeRender(float position, int loop)
    {
        if (!TargetsAlive())
        {
            KillQuietly();
            return false;
        }

        Render(position, loop);
        return true;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        try
        {
            _onComplete?.Invoke();
        }
        finally
        {
            _onKill?.Invoke();
        }
    }

    private void KillQuietly()
    {
        if (Parent != null)
        {
            Parent.KillFromChild();
            return;
        }

        IsActive = false;
        _onKill?.Invoke();
    }

    private void EnsureNotStarted(string what)
    {
        if (_started)
        {
            Log.Warning($"{what} on a tween that has started has no effect on its timing.");
        }
    }
}
