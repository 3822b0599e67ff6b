/*
 * Holds an animator's parameters, states and transitions as data linked by name, and checks that
 * the names and numbers fit together. CheckContent goes through parameters, states, the default
 * state and then the transitions; the later steps look up names and indexes that the earlier ones
 * have proved usable. The first fault throws and ends the check. AnimatorStateMachine turns the
 * names into indexes when it is built and relies on these rules without testing them again.
 */
using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// The state machine of an animator, a shared data asset: parameters, states with their clips and transitions.
/// Transitions are tested in list order, one per evaluation. The machine starts in <see cref="DefaultState"/>
/// (the first state when empty), which must not be a one-shot.
/// </summary>
public sealed class AnimatorController : IContentCheck
{
    public string Name = string.Empty;
    public List<AnimatorParameter> Parameters = [];
    public List<AnimatorState> States = [];
    public List<AnimatorTransition> Transitions = [];
    public string DefaultState = string.Empty;

    public AnimatorParameter? FindParameter(string name) => Parameters.Find(p => p.Name == name);

    public int IndexOfState(string name) => States.FindIndex(s => s.Name == name);

    /// <summary>
    /// An empty name gives 0 even when there are no states, and an unknown name gives -1, so the
    /// result is only a usable index once CheckContent has passed.
    /// </summary>
    public int DefaultStateIndex => DefaultState.Length == 0 ? 0 : IndexOfState(DefaultState);

    public void CheckContent(ContentReadContext context)
    {
        CheckParameters(context);
        CheckStates(context);
        if (DefaultStateIndex < 0)
        {
            throw context.Error($"default state '{DefaultState}' is not a state");
        }

        // The state machine records a return state only when it enters a state that is not a
        // one-shot, so starting in a one-shot would leave that index at 0, whatever state is
        // there.
        if (States[DefaultStateIndex].OneShot)
        {
            throw context.Error($"default state '{States[DefaultStateIndex].Name}' is a one-shot and has nothing to return to");
        }

        for (var i = 0; i < Transitions.Count; i++)
        {
            context.Push($"transitions[{i}]");
            CheckTransition(Transitions[i], context);
            context.Pop();
        }
    }

    private void CheckParameters(ContentReadContext context)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Parameters.Count; i++)
        {
            // Add returns false for a name already seen. The state machine's name lookup would
            // keep only the last of two equal names. Comparison is ordinal, so "Speed" and "speed"
            // are two parameters.
            if (string.IsNullOrEmpty(Parameters[i].Name) || !names.Add(Parameters[i].Name))
            {
                throw context.Error($"parameters[{i}] needs a name of its own");
            }
        }
    }

    private void CheckStates(ContentReadContext context)
    {
        if (States.Count == 0)
        {
            throw context.Error("a controller needs at least one state");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < States.Count; i++)
        {
            var state = States[i];
            context.Push($"states[{i}]");
            // The any-state name is reserved because a transition's From with that text is
            // compiled to -1, so a state so named could not be picked as a source.
            if (string.IsNullOrEmpty(state.Name) || state.Name == AnimatorTransition.AnyState || !names.Add(state.Name))
            {
                throw context.Error($"a state needs a name of its own other than '{AnimatorTransition.AnyState}'");
            }

            if (state.Clip == null)
            {
                throw context.Error($"state '{state.Name}' has no clip");
            }

            // NaN < 0 is false, so the IsFinite tests are what refuse NaN. Zero passes: speed 0
            // freezes the state's time, and return duration 0 switches without a fade.
            if (!float.IsFinite(state.Speed) || state.Speed < 0f || !float.IsFinite(state.ReturnDuration) || state.ReturnDuration < 0f)
            {
                throw context.Error($"state '{state.Name}': speed and return duration must be 0 or more");
            }

            if (state.OneShot && state.Clip.Loop)
            {
                throw context.Error($"one-shot state '{state.Name}' plays a looping clip and would never return");
            }

            context.Pop();
        }
    }

    private void CheckTransition(AnimatorTransition transition, ContentReadContext context)
    {
        if (transition.From != AnimatorTransition.AnyState && IndexOfState(transition.From) < 0)
        {
            throw context.Error($"from '{transition.From}' is not a state");
        }

        // The any-state name is no exception here: CheckStates lets no state carry it, so it fails
        // as a target.
        if (IndexOfState(transition.To) < 0)
        {
            throw context.Error($"to '{transition.To}' is not a state");
        }

        if (!float.IsFinite(transition.Duration) || transition.Duration < 0f)
        {
            throw context.Error("duration must be 0 or more");
        }

        foreach (var condition in transition.Conditions)
        {
            var parameter = FindParameter(condition.Parameter)
                ?? throw context.Error($"condition on unknown parameter '{condition.Parameter}'");
            // The last arm is for triggers, which can only be tested for being set. Greater on a
            // bool, for example, gives false and is refused below.
            var fits = parameter.Type switch
            {
                AnimatorParameterType.Int => condition.Mode is ConditionMode.Equals or ConditionMode.NotEquals or ConditionMode.Greater or ConditionMode.Less,
                AnimatorParameterType.Bool => condition.Mode is ConditionMode.If or ConditionMode.IfNot,
                _ => condition.Mode == ConditionMode.If,
            };
            if (!fits)
            {
                throw context.Error($"{condition.Mode} does not test the {parameter.Type} parameter '{parameter.Name}'");
            }
        }
    }
}
