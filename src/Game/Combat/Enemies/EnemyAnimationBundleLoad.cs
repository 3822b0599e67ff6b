using Engine.Routines;

namespace Game.Combat.Enemies;

/// <summary>A request to load an animation bundle; a routine can yield it to wait for the load.</summary>
public sealed class EnemyAnimationBundleLoad : CustomYieldInstruction
{
    internal EnemyAnimationBundleLoad(EnemyAnimationBundle? bundle)
    {
        Bundle = bundle;
    }

    /// <summary>The bundle, or null when it could not be read (the error is logged).</summary>
    public EnemyAnimationBundle? Bundle { get; }

    public bool IsDone => true;

    public override bool KeepWaiting => !IsDone;
}
