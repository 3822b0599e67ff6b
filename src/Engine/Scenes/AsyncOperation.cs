using Engine.Routines;

namespace Engine.Scenes;

/// <summary>Progress of an asynchronous scene load; a routine can yield it to wait for the load.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
