namespace Engine.Animation;

/// <summary>
/// A named event at a time of a clip. When the playhead passes it, the animator calls the method of that name
/// on the behaviours of its own object, with <see cref="Parameter"/> when the method takes one text argument.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the clip's start, within its length.</summary>
    public float Time;

    /// <summary>Name of the receiving method.</summary>
    public string Name = string.Empty;

    public string Parameter = string.Empty;
}
