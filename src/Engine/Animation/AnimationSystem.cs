using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Evaluates every enabled animator once a frame, after the tweens and before LateUpdate, on scaled time (or unscaled, as each asks).</summary>
internal static class AnimationSystem
{
    private static readonly List<Animator> Animators = [];
    private static Animator[] _pass = [];
    private static Runtime? _hookedRuntime;

    public static void Add(Animator animator)
    {
        // A new engine start brings a new runtime with no systems: hook in again and forget the old animators.
        if (_hookedRuntime != Runtime.Current)
        {
            _hookedRuntime = Runtime.Current;
            Animators.Clear();
            EngineHost.AddSystem(FramePhase.Animation, 0, EvaluateAll);
        }

        Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    internal static void Reset()
    {
        Animators.Clear();
        Array.Clear(_pass);
        _hookedRuntime = null;
    }

    private static void EvaluateAll()
    {
        // Event receivers may enable or disable animators; walk a copy of this frame's list.
        var count = Animators.Count;
        if (_pass.Length < count)
        {
            _pass = new Animator[Math.Max(count, _pass.Length * 2)];
        }

        Animators.CopyTo(_pass);
        var deltaTime = Time.DeltaTime;
        var unscaledDeltaTime = Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _pass[i];
            _pass[i] = null!;
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.Evaluate(animator.UnscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator on '{animator.Name}'");
            }
        }
    }
}
