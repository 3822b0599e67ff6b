using System.Globalization;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;

namespace Game.Combat.Drops;

/// <summary>
/// The rare item roll of an enemy kind: the chance grows with every kill that dropped nothing since the last drop (a
/// pity count shared by the run), and a hit picks the drop by percentage.
/// </summary>
public class DropTable : IContentCheck
{
    /// <summary>Bound on the expected-kills sum, for increases so small that the chance never passes 1.</summary>
    private const int MaxExpectationTerms = 10_000_000;

    /// <summary>Chance (0..1) of a drop on the first kill after a drop.</summary>
    public float startProbability;

    /// <summary>Added to the chance for every kill without a drop.</summary>
    public float increaseProbability;

    public List<DropRate> dropChances = [];

    public DropPrefabMapping? DropPrefabMapping;

    /// <summary>Long-run drops per kill, without the drop-rate stat.</summary>
    public float overallDropChance;

    public float GetDropChance(int tryCount) => startProbability + (increaseProbability * tryCount);

    /// <summary>The drop of one kill after <paramref name="noDropCount"/> kills without one, or none.</summary>
    public Drop? GetDroppedItem(float dropChanceMultiplier, int noDropCount)
    {
        var r = Rng.Value;
        if (r > GetDropChance(noDropCount) * dropChanceMultiplier)
        {
            return null;
        }

        return PickDrop(Rng.Range(0f, 100f));
    }

    /// <summary>The first entry whose percentage covers the roll, each entry taking its share off the roll; none past the end.</summary>
    public Drop? PickDrop(float q)
    {
        foreach (var rate in dropChances)
        {
            if (q <= rate.dropPercentage)
            {
                return rate.drop;
            }

            q -= rate.dropPercentage;
        }

        return null;
    }

    /// <summary>
    /// <see cref="overallDropChance"/> = 1 / the expected number of kills per drop, summed until a chance passes 1 (or
    /// the remaining terms no longer count).
    /// </summary>
    public void CalculateDropChance()
    {
        var expected = 0.0;
        var noDropSoFar = 1.0;
        for (var i = 0; i < MaxExpectationTerms && noDropSoFar > 1e-12; i++)
        {
            var p = (double)GetDropChance(i);
            expected += p * noDropSoFar * (i + 1);
            if (p > 1.0)
            {
                break;
            }

            noDropSoFar *= 1.0 - p;
        }

        overallDropChance = (float)(1.0 / expected);
    }

    public void CheckTotalPercentage()
    {
        var total = 0f;
        foreach (var rate in dropChances)
        {
            total += rate.dropPercentage;
        }

        Log.Info("total percentage: " + total.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Simulates kills with the pity count and logs how often each drop came.</summary>
    public void TestDropsRate(int testCount)
    {
        var counts = new Dictionary<string, int>();
        var noDrop = 0;
        var total = 0;
        for (var i = 0; i < testCount; i++)
        {
            var drop = GetDroppedItem(1f, noDrop);
            if (drop == null)
            {
                noDrop++;
                continue;
            }

            noDrop = 0;
            total++;
            counts[drop.Name] = counts.GetValueOrDefault(drop.Name) + 1;
        }

        Log.Info("------------------------");
        Log.Info("totalDrop: " + total.ToString(CultureInfo.InvariantCulture));
        foreach (var (name, count) in counts)
        {
            Log.Info(name + " * " + count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void CheckContent(ContentReadContext context)
    {
        if (startProbability >= 0.0000001f && increaseProbability >= 0.0000001f)
        {
            CalculateDropChance();
        }
    }
}
