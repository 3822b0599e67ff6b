namespace Engine.Loop;

/// <summary>Points in the frame where engine systems (tweens, animation, drawing) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input is sampled and time has advanced, before the fixed steps.</summary>
    EarlyUpdate,

    /// <summary>Before the behaviours' FixedUpdate of each fixed step.</summary>
    FixedStep,

    /// <summary>After the routines resumed; tweens run here.</summary>
    AfterRoutines,

    /// <summary>After tweens, before LateUpdate; animation is evaluated here.</summary>
    Animation,

    /// <summary>After LateUpdate: cameras first, then interface layers, by order.</summary>
    Render,

    /// <summary>After the end-of-frame routines, before destroyed objects are removed.</summary>
    EndOfFrame,
}
