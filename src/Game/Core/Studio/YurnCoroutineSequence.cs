using System.Collections;
using Engine.Routines;

namespace Game.Core.Studio;

/// <summary>
/// Delayed steps run one after another on the routine host in scaled game time: each action runs its own delay
/// after the previous one. Each start begins a new run and replaces the one <see cref="Stop"/> can reach.
/// </summary>
public sealed class YurnCoroutineSequence
{
    private readonly List<DelayedAction> _delayedActions = [];
    private Coroutine? _coroutine;

    public void Append(float delay, Action? func) => _delayedActions.Add(new DelayedAction(delay, func));

    public void Start() => _coroutine = YurnRoutineHost.Instance.StartCoroutine(Pass());

    /// <summary>Runs <paramref name="count"/> passes; a negative count repeats until <see cref="Stop"/>.</summary>
    public void StartLoop(int count) => _coroutine = YurnRoutineHost.Instance.StartCoroutine(Loop(count));

    /// <summary>Ends the last started run; a pending step never runs. Before any start the host rejects the empty handle.</summary>
    public void Stop() => YurnRoutineHost.Instance.StopCoroutine(_coroutine);

    private IEnumerator Pass()
    {
        foreach (var step in _delayedActions)
        {
            yield return new WaitForSeconds(step.delay);
            step.action?.Invoke();
        }
    }

    private IEnumerator Loop(int count)
    {
        // A pass over no steps would not wait, so an endless loop over them would spin: it ends instead.
        for (var passes = 0; passes != count && _delayedActions.Count > 0; passes++)
        {
            yield return Pass();
        }
    }
}
