using Engine.Content;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: its parameters pick the state, the
/// bones' local transforms follow the state's clip, and the clip's events call methods of that name on the
/// behaviours of this object. Evaluated once a frame between Update and LateUpdate, on scaled time (unscaled with
/// <see cref="UnscaledTime"/>); parameters set during Update take effect in the same frame.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Playback speed of the whole animator; the state's own speed multiplies it. Not negative.</summary>
    public float Speed = 1f;

    /// <summary>Plays on unscaled time, so a paused game (time scale 0) does not hold it (interface animations).</summary>
    public bool UnscaledTime;

    private readonly List<AnimationEvent> _events = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorStateMachine? _machine;
    private PoseBinding? _binding;
    private AnimatorController? _rejected;

    /// <summary>The state playing, or null without a usable controller.</summary>
    public string? CurrentStateName => Ready() ? _machine!.CurrentState.Name : null;

    /// <summary>Seconds into the current state's clip.</summary>
    public float CurrentClipTime => Ready() ? _machine!.CurrentState.Clip!.ClipTime(_machine.Time) : 0f;

    public bool IsInTransition => Ready() && _machine!.IsInTransition;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Starts a state from its beginning at once, without a cross-fade.</summary>
    public void Play(string stateName)
    {
        if (!Ready())
        {
            return;
        }

        var index = _machine!.Controller.IndexOfState(stateName);
        if (index < 0)
        {
            WarnOnce($"no state '{stateName}'");
            return;
        }

        _machine.Play(index);
    }

    protected override void OnEnable() => AnimationSystem.Add(this);

    protected override void OnDisable() => AnimationSystem.Remove(this);

    internal void Evaluate(float deltaTime)
    {
        if (!Ready())
        {
            return;
        }

        var machine = _machine!;
        var speed = float.IsFinite(Speed) && Speed > 0f ? Speed : 0f;
        machine.Step(deltaTime * speed, _events);
        if (machine.Entered)
        {
            machine.Entered = false;
            _binding!.Hold();
        }

        var state = machine.CurrentState;
        _binding!.Apply(state.Clip!, state.Clip!.ClipTime(machine.Time), machine.FadeWeight);
        for (var i = 0; i < _events.Count; i++)
        {
            if (!AnimationEventDispatcher.Send(GameObject, _events[i]))
            {
                WarnOnce($"event '{_events[i].Name}' of clip '{state.Clip.Name}' has no receiver");
            }
        }

        _events.Clear();
    }

    private bool Ready()
    {
        if (Controller == null)
        {
            return false;
        }

        if (_machine?.Controller == Controller)
        {
            return true;
        }

        if (_rejected == Controller)
        {
            return false;
        }

        try
        {
            Check(Controller);
        }
        catch (ContentException e)
        {
            _rejected = Controller;
            Log.Error($"Animator on '{Name}': controller '{Controller.Name}' cannot be played: {e.Message}");
            return false;
        }

        _machine = new AnimatorStateMachine(Controller);
        _binding = new PoseBinding(Transform, Controller, _binding, WarnOnce);
        return true;
    }

    private static void Check(AnimatorController controller)
    {
        // Controllers made in code have not been through the content reader's checks.
        var context = new ContentReadContext($"controller '{controller.Name}'");
        controller.CheckContent(context);
        foreach (var clip in controller.States.Select(s => s.Clip).Distinct())
        {
            clip?.CheckContent(new ContentReadContext($"clip '{clip.Name}'"));
        }
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        if (Ready() && Find(name, type) is { } index)
        {
            _machine!.SetValue(index, value);
        }
    }

    private int Get(string name, AnimatorParameterType type) =>
        Ready() && Find(name, type) is { } index ? _machine!.GetValue(index) : 0;

    private int? Find(string name, AnimatorParameterType type)
    {
        if (!_machine!.TryGetParameter(name, out var index, out var actual))
        {
            WarnOnce($"no parameter '{name}'");
            return null;
        }

        if (actual != type)
        {
            WarnOnce($"parameter '{name}' is a {actual}, not a {type}");
            return null;
        }

        return index;
    }

    private void WarnOnce(string problem)
    {
        if (_warned.Add(problem))
        {
            Log.Warning($"Animator on '{Name}': {problem}.");
        }
    }
}
