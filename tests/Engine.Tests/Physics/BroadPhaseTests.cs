/*
 * Checks the grid search of BroadPhase against its brute-force mode: the test builds seeded random
 * bounds, Pairs runs both modes over the same array, and the brute-force list is the reference the
 * grid has to match.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 60)]
    [InlineData(3, 1000)]
    public void GridFindsExactlyThePairsOfTheBruteForceSearch(int seed, int count)
    {
        var random = new Random(seed);
        var states = new ColliderBounds[count];
        for (var i = 0; i < count; i++)
        {
            var center = new Vector3(Next(random, -30, 30), Next(random, -2, 2), Next(random, -30, 30));
            // The spheres scaled by 1e10 land so far out that adding a radius of 1 can vanish in
            // float rounding, leaving Min equal to Max.
            var shape = (i % 10) switch
            {
                0 => WorldShape.Box(center, Quaternion.CreateFromYawPitchRoll(Next(random, 0, 3), 0, 0), new Vector3(Next(random, 0.5f, 20), 1, Next(random, 0.5f, 2))),
                1 => WorldShape.Box(center, Quaternion.Identity, new Vector3(60, 0.5f, 60)),
                2 => WorldShape.Sphere(center * 1e10f, 1f),
                _ => WorldShape.Capsule(center, Next(random, 0.3f, 0.8f), Next(random, 0f, 1f)),
            };
            // Boxes and far spheres get -1, except at multiples of 20: 10 and 30 get -1, while 20
            // keeps 20.
            states[i] = new ColliderBounds { Min = shape.Min, Max = shape.Max, Body = i % 10 < 3 && i % 20 != 0 ? -1 : i };
        }

        var grid = Pairs(states, bruteForce: false);
        var brute = Pairs(states, bruteForce: true);
        Assert.Equal(brute.Count, grid.Count);
        // Sorting keeps duplicates, so a pair reported twice by one mode fails.
        Assert.Equal(brute.Order(), grid.Order());
        Assert.NotEmpty(grid);
    }

    private static List<(int, int)> Pairs(ColliderBounds[] states, bool bruteForce)
    {
        var output = new List<CandidatePair>();
        new BroadPhase { BruteForce = bruteForce }.FindPairs(states, output);
        return output.Select(p => (p.First, p.Second)).ToList();
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
