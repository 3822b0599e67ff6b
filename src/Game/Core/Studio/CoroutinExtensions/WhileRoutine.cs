using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Game.Core.Studio.CoroutinExtensions;

/// <summary>Calls <see cref="DoFunction"/> once a frame while <see cref="WhileFunction"/> holds, then <see cref="OnCompleteFunction"/>.</summary>
public sealed class WhileRoutine
{
    private readonly Behaviour _behaviour;
    private Coroutine? _coroutine;

    internal WhileRoutine(Behaviour behaviour, NoVarFunction doFunction, ReturnBoolFunction whileFunction, NoVarFunction? onCompleteFunction)
    {
        _behaviour = behaviour;
        DoFunction = doFunction;
        WhileFunction = whileFunction;
        OnCompleteFunction = onCompleteFunction;
    }

    public NoVarFunction DoFunction { get; }

    public ReturnBoolFunction WhileFunction { get; }

    public NoVarFunction? OnCompleteFunction { get; }

    /// <summary>Stops the loop without the completion callback.</summary>
    public void Exit()
    {
        if (_coroutine != null)
        {
            _behaviour.StopCoroutine(_coroutine);
        }
    }

    /// <summary>Stops the loop and calls the completion callback (again, if the loop had already ended).</summary>
    public void Stop()
    {
        Exit();
        OnCompleteFunction?.Invoke();
    }

    internal void Start() => _coroutine = _behaviour.StartCoroutine(Run());

    private IEnumerator Run()
    {
        while (WhileFunction())
        {
            DoFunction();
            yield return null;
        }

        OnCompleteFunction?.Invoke();
    }
}
