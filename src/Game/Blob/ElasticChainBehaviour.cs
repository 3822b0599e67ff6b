using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Blob;

/// <summary>
/// A component that owns an elastic chain solver over its own object and what lies below it, and steps it
/// every frame on real time, so the chains keep moving while the game is paused or slowed.
/// </summary>
public abstract class ElasticChainBehaviour : Behaviour
{
    public Vector3 ConstantVelocity;
    public float ConvergenceRatio = 10f;
    public float NoiseMultiplier;
    public bool RotateNodes = true;

    private ElasticTreeLogic? _logic;

    /// <summary>The solver; null until it is made.</summary>
    public ElasticTreeLogic? Logic => _logic;

    protected void CreateLogic()
    {
        _logic = new ElasticTreeLogic(ConstantVelocity, ConvergenceRatio, NoiseMultiplier, Vector3.Zero);
        _logic.Init(Transform, RotateNodes);
    }

    protected override void Update()
    {
        if (_logic == null)
        {
            return;
        }

        // Settings changed at run time apply from this frame; the gravity stays as made.
        _logic.ConstantVelocity = ConstantVelocity;
        _logic.ConvergenceRatio = ConvergenceRatio;
        _logic.NoiseMultiplier = NoiseMultiplier;
        _logic.DebugDraw();
        _logic.Update(Time.UnscaledDeltaTime);
    }
}
