using Engine.Curves;
using Engine.Objects;

namespace Game.Combat.Spawning;

/// <summary>Holds one designer-drawn curve over 0..1: how a wave's spawns are spread over its time.</summary>
public class DistributionCurve : Component
{
    public AnimationCurve Curve = AnimationCurve.Constant(0f, 1f, 1f);
}
