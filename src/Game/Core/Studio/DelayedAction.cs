namespace Game.Core.Studio;

/// <summary>One step of a <see cref="YurnCoroutineSequence"/>: wait <c>delay</c> seconds of game time, then run <c>action</c>.</summary>
public readonly struct DelayedAction
{
    public readonly Action? action;
    public readonly float delay;

    public DelayedAction(float delay, Action? func)
    {
        this.delay = delay;
        action = func;
    }
}
