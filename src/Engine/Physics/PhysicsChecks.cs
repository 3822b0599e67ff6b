/*
 * Throws when a vector or number breaks its rule and otherwise returns without changing anything,
 * so a check has to run before the value is stored or used. The overloads that take a Component
 * put its name in the message. The one without serves values that belong to no component, such as
 * gravity and the points of a query.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Refuses bad numbers at the call, naming the object and the value, so nothing bad reaches the world.</summary>
internal static class PhysicsChecks
{
    public static void Finite(Vector3 value, Component owner, string what)
    {
        if (!Mathx.IsFinite(value))
        {
            throw new ArgumentException($"'{owner.Name}': {what} must be finite, got {value}.", what);
        }
    }

    public static void Finite(Vector3 value, string what)
    {
        if (!Mathx.IsFinite(value))
        {
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
        }
    }

    public static void Positive(float value, Component owner, string what)
    {
        // The finite test is needed beside the comparison: NaN <= 0 is false, so the comparison
        // alone would let NaN pass.
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(what, value, $"'{owner.Name}': {what} must be a finite number above 0.");
        }
    }

    public static void NotNegative(float value, Component owner, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(what, value, $"'{owner.Name}': {what} must be a finite number of at least 0.");
        }
    }

    public static void Positive(Vector3 value, Component owner, string what)
    {
        // One bad axis is enough to refuse the vector: (1, 0, 1) throws.
        if (!Mathx.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(what, value, $"'{owner.Name}': every axis of {what} must be a finite number above 0.");
        }
    }
}
