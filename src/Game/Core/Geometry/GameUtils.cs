using System.Numerics;

namespace Game.Core.Geometry;

/// <summary>Exponential convergence of a value toward a target, in one step or in fixed sub-steps.</summary>
public static class GameUtils
{
    public static float Converge(float source, float destination, float rate) =>
        source + (destination - source) * Math.Clamp(rate, 0f, 1f);

    public static Vector3 Converge(Vector3 source, Vector3 destination, float rate) =>
        source + (destination - source) * Math.Clamp(rate, 0f, 1f);

    /// <summary>
    /// Whole fixed steps while more than one remains, then the remainder (a remainder equal to a step is taken last),
    /// so the result barely depends on how the time was cut. A step that is not positive takes no sub-steps, so the loop always ends.
    /// </summary>
    public static float ConvergeWithFixedSteps(float source, float destination, float fixedTimeStep, float currentTimeStep, float convergenceSpeed)
    {
        var k = Math.Clamp(fixedTimeStep * convergenceSpeed, 0f, 1f);
        while (fixedTimeStep > 0f && currentTimeStep > fixedTimeStep)
        {
            source += k * (destination - source);
            currentTimeStep -= fixedTimeStep;
        }

        return source + (destination - source) * Math.Clamp(currentTimeStep * convergenceSpeed, 0f, 1f);
    }

    public static Vector3 ConvergeWithFixedSteps(Vector3 source, Vector3 destination, float fixedTimeStep, float currentTimeStep, float convergenceSpeed)
    {
        var k = Math.Clamp(fixedTimeStep * convergenceSpeed, 0f, 1f);
        while (fixedTimeStep > 0f && currentTimeStep > fixedTimeStep)
        {
            source += k * (destination - source);
            currentTimeStep -= fixedTimeStep;
        }

        return source + (destination - source) * Math.Clamp(currentTimeStep * convergenceSpeed, 0f, 1f);
    }
}
