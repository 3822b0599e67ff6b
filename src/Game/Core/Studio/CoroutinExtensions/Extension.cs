using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Game.Core.Studio.CoroutinExtensions;

/// <summary>Routines started on a behaviour: they end with it when it is destroyed or deactivated.</summary>
public static class Extension
{
    /// <summary>
    /// Tests <paramref name="whileFunc"/> before every call of <paramref name="doFunc"/>, at most once a frame, starting inside this call;
    /// when it fails, <paramref name="onEnd"/> runs (inside this call when it fails at once).
    /// </summary>
    public static WhileRoutine ExecuteWhile(this Behaviour behaviour, NoVarFunction doFunc, ReturnBoolFunction whileFunc, NoVarFunction? onEnd = null)
    {
        var routine = new WhileRoutine(behaviour, doFunc, whileFunc, onEnd);
        routine.Start();
        return routine;
    }

    /// <summary>Calls <paramref name="function"/> after <paramref name="waitSeconds"/> of scaled game time.</summary>
    public static Coroutine WaitSecondsToExecute(this Behaviour behaviour, float waitSeconds, NoVarFunction function) =>
        behaviour.StartCoroutine(WaitSeconds(waitSeconds, function));

    /// <summary>Calls <paramref name="function"/> after <paramref name="frames"/> frames; at once, inside this call, for 0 or less.</summary>
    public static Coroutine WaitFramesToExecute(this Behaviour behaviour, int frames, NoVarFunction function) =>
        behaviour.StartCoroutine(WaitFrames(frames, function));

    private static IEnumerator WaitSeconds(float waitSeconds, NoVarFunction function)
    {
        yield return new WaitForSeconds(waitSeconds);
        function();
    }

    private static IEnumerator WaitFrames(int frames, NoVarFunction function)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        function();
    }
}
