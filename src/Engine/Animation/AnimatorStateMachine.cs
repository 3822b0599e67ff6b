/*
 * Runs a controller by index: the constructor resolves names, and each Step tests the transitions,
 * advances the time, collects events and then ends a one-shot or wraps a loop. Every change of
 * state goes through Enter, which restarts time and fade and sets Entered; nothing here clears
 * that flag, so the owner must. The controller must have passed CheckContent, because clips,
 * indexes and names are used here unchecked.
 */
namespace Engine.Animation;

/// <summary>
/// The running state of one animator over a controller: parameter values, the current state and its time,
/// the looping state a one-shot returns to, and the cross-fade in progress.
/// </summary>
internal sealed class AnimatorStateMachine
{
    private readonly AnimatorController _controller;
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly int[] _values;
    private readonly Transition[] _transitions;
    /// <summary>
    /// True from Enter until the next Step has collected events, so CollectEvents can tell a
    /// state's first span of time from a continued one.
    /// </summary>
    private bool _freshState;
    private float _fadeDuration;
    private float _fadeElapsed;

    public AnimatorStateMachine(AnimatorController controller)
    {
        _controller = controller;
        _values = new int[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _parameterIndex[controller.Parameters[i].Name] = i;
            _values[i] = controller.Parameters[i].Default;
        }

        // Compile reads _parameterIndex, so the loop above must have filled it first; ToArray runs
        // it at once.
        _transitions = controller.Transitions.Select(Compile).ToArray();
        Enter(controller.DefaultStateIndex, 0f);
    }

    public AnimatorController Controller => _controller;

    public int Current { get; private set; }

    public AnimatorState CurrentState => _controller.States[Current];

    /// <summary>Seconds the current state has played, scaled by its speed; wrapped into the clip for loops.</summary>
    public float Time { get; private set; }

    /// <summary>
    /// The last entered state that is not a one-shot. If one-shot B interrupts one-shot A, the end
    /// of B still leads to the state before A.
    /// </summary>
    public int ReturnState { get; private set; }

    /// <summary>Weight of the current state's pose against the pose held when it was entered, 0 to 1.</summary>
    public float FadeWeight => _fadeDuration <= 0f ? 1f : MathF.Min(1f, _fadeElapsed / _fadeDuration);

    /// <summary>
    /// A fade duration of 0 gives weight 1 at once, so such a change never counts as a transition.
    /// With 0.2 seconds and 0.05 elapsed the weight is 0.25.
    /// </summary>
    public bool IsInTransition => FadeWeight < 1f;

    /// <summary>Set when a state is entered; the owner takes it to hold the pose to fade from.</summary>
    public bool Entered { get; set; }

    /// <summary>
    /// For an unknown name the index comes back as 0, which may also be a real parameter, so
    /// callers must look at the result first.
    /// </summary>
    public bool TryGetParameter(string name, out int index, out AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(name, out index))
        {
            type = _controller.Parameters[index].Type;
            return true;
        }

        type = default;
        return false;
    }

    public int GetValue(int index) => _values[index];

    public void SetValue(int index, int value) => _values[index] = value;

    public void Play(int state) => Enter(state, 0f);

    /// <summary>Takes at most one transition, advances the state by <paramref name="deltaTime"/> and collects the events passed.</summary>
    public void Step(float deltaTime, List<AnimationEvent> events)
    {
        // Tested before time advances, so a state entered here already plays this step's
        // deltaTime.
        TryTransition();
        var state = CurrentState;
        var clip = state.Clip!;
        var from = Time;
        Time += deltaTime * state.Speed;
        clip.CollectEvents(from, Time, _freshState, events);
        _freshState = false;
        // Not scaled by the state's speed: a state at speed 0 still fades in.
        _fadeElapsed += deltaTime;

        var length = clip.Duration;
        // Time beyond the clip's end is dropped, and the return state starts at 0. A clip of
        // length 0 ends in its first step.
        if (state.OneShot && Time >= length)
        {
            Enter(ReturnState, state.ReturnDuration);
        }
        else if (clip.Loop && length > 0f && Time >= length)
        {
            // With length 1, time 0.9 and an advance of 0.3, events are collected from 0.9 to 1.2
            // and the time then wraps to 0.2.
            Time %= length;
        }
    }

    private void TryTransition()
    {
        foreach (var transition in _transitions)
        {
            // A named source only has to be the current state, so it can cut a one-shot short or
            // re-enter its own state. The two extra limits apply to any-state transitions (From is
            // -1) that test no trigger.
            if (transition.From >= 0 ? transition.From != Current : !transition.OnTrigger && (transition.To == Current || CurrentState.OneShot))
            {
                continue;
            }

            if (!Holds(transition))
            {
                continue;
            }

            // Only triggers tested by the transition taken are cleared; others stay set for later
            // steps.
            foreach (var condition in transition.Conditions)
            {
                if (_controller.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger)
                {
                    _values[condition.Parameter] = 0;
                }
            }

            Enter(transition.To, transition.Duration);
            return;
        }
    }

    /// <summary>
    /// With no conditions the loop is skipped and the result is true, so such a transition fires as
    /// soon as its source allows.
    /// </summary>
    private bool Holds(Transition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var value = _values[condition.Parameter];
            var holds = condition.Mode switch
            {
                ConditionMode.Equals => value == condition.Value,
                ConditionMode.NotEquals => value != condition.Value,
                ConditionMode.Greater => value > condition.Value,
                ConditionMode.Less => value < condition.Value,
                ConditionMode.If => value != 0,
                _ => value == 0,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(int state, float fadeDuration)
    {
        Current = state;
        Time = 0f;
        _freshState = true;
        _fadeDuration = fadeDuration;
        _fadeElapsed = 0f;
        Entered = true;
        if (!_controller.States[state].OneShot)
        {
            ReturnState = state;
        }
    }

    private Transition Compile(AnimatorTransition t)
    {
        // An unknown parameter name throws here, when the machine is built, and not during a step.
        var conditions = t.Conditions.Select(c => new Condition(_parameterIndex[c.Parameter], c.Mode, c.Value)).ToArray();
        var onTrigger = conditions.Any(c => _controller.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger);
        var from = t.From == AnimatorTransition.AnyState ? -1 : _controller.IndexOfState(t.From);
        return new Transition(from, _controller.IndexOfState(t.To), conditions, t.Duration, onTrigger);
    }

    private readonly record struct Condition(int Parameter, ConditionMode Mode, int Value);

    private sealed record Transition(int From, int To, Condition[] Conditions, float Duration, bool OnTrigger);
}
