/*
 * Runs one endless coroutine that lifts the object along a parabola, sets it down and rests.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace App.Demo;

/// <summary>Hops up and down in a routine: rise, wait, fall, wait.</summary>
public sealed class Hopper : Behaviour
{
    public float Height = 1.5f;
    public float HopSeconds = 0.6f;
    public float RestSeconds = 0.4f;

    protected override void Start() => StartCoroutine(Hop());

    private IEnumerator Hop()
    {
        // Read once, so hops do not drift.
        var ground = Transform.LocalPosition;
        while (true)
        {
            for (var t = 0f; t < HopSeconds; t += Time.DeltaTime)
            {
                // At k = 0.5 the lift equals Height.
                var k = t / HopSeconds;
                Transform.LocalPosition = ground + new Vector3(0, Height * 4f * k * (1f - k), 0);
                yield return null;
            }

            // The loop ends before k reaches 1, so the landing is set exactly.
            Transform.LocalPosition = ground;
            yield return new WaitForSeconds(RestSeconds);
        }
    }
}
