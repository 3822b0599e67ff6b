using System.Collections;
using Engine.Routines;

namespace Game.Core.Studio;

/// <summary>Delays in real time, so a paused game does not hold them back.</summary>
public static class YurnCoroutine
{
    /// <summary>
    /// A routine, not yet started, that waits <paramref name="delay"/> seconds of real time and then calls <paramref name="func"/>.
    /// A zero delay resumes on the next frame. Start it on the behaviour whose life should bound it.
    /// </summary>
    public static IEnumerator Wait(float delay, Action func)
    {
        yield return new WaitForSecondsRealtime(delay);
        func();
    }
}
