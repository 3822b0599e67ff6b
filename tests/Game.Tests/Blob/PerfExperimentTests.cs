/*
 * Checks how PerfExperiment summarises the times of its passes and the order in which a run
 * reports. Statistics and ColorOf are tested on plain numbers, Report on the text it builds from
 * them, and Run through a small experiment that counts its calls while the log is captured.
 */
using Engine.Logging;
using Game.Blob.TestBeds;

namespace Game.Tests.Blob;

public sealed class PerfExperimentTests
{
    [Fact]
    public void PassTimesGiveTheAverageDeviationOverNMedianAtHalfAndTheirColours()
    {
        // The average is 8 / 4 = 2 and the squared deviations are 1 + 1 + 1 + 9 = 12. Dividing by
        // N gives the root of 3; dividing by N - 1 would give 2. The 5 lies 3 / 1.73 = 1.73
        // deviations above the average and so turns orange.
        float[] times = [1, 1, 1, 5];

        var (average, deviation, median) = PerfExperiment.Statistics(times);
        var report = PerfExperiment.Report(times, 4, 10);

        Assert.Equal(2f, average);
        Assert.Equal(MathF.Sqrt(3f), deviation, 5);
        Assert.Equal(1f, median);
        Assert.Equal(
            "Avg time for <b>4</b> passes of each 10 iterations: <b><color=gray>1.00</color>, <color=gray>1.00</color>, <color=gray>1.00</color>, <color=orange>5.00</color></b> ms",
            report[0]);
        Assert.Equal("Avg: <color=lime><b>2.00</b></color> ms, Std: <color=cyan><b>1.73</b></color> ms, Median: <color=red><b>1.00</b></color> ms", report[1]);
    }

    /// <summary>
    /// With average 10 and deviation 1, the distance is simply the time minus 10: 1.5 above is
    /// orange, 1.5 below is green. NaN belongs to no band, as comparisons with it are false, and
    /// falls through to black.
    /// </summary>
    [Theory]
    [InlineData(10f, "gray")]
    [InlineData(11.5f, "orange")]
    [InlineData(12.5f, "red")]
    [InlineData(13.5f, "blue")]
    [InlineData(8.5f, "green")]
    [InlineData(7.5f, "lime")]
    [InlineData(6.5f, "white")]
    [InlineData(float.NaN, "black")]
    public void ATimeIsColouredByHowManyDeviationsItLiesFromTheAverage(float time, string colour) =>
        Assert.Equal(colour, PerfExperiment.ColorOf(time, 10f, 1f));

    /// <summary>
    /// Either zero leaves no times to average, and the report must then show 0.00 instead of the
    /// NaN that dividing by a count of zero would give.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 0)]
    public void ARunWithoutRecordedPassesReportsAnEmptyListAndZeros(int passCount, int iterationCount)
    {
        using var log = new LogCapture();
        var experiment = new CountingExperiment();

        experiment.Run(0, iterationCount, passCount);

        var lines = log.Messages(LogLevel.Info).ToList();
        Assert.Equal(
            [
                "Start of counting",
                $"Avg time for <b>{passCount}</b> passes of each {iterationCount} iterations: <b></b> ms",
                "Avg: <color=lime><b>0.00</b></color> ms, Std: <color=cyan><b>0.00</b></color> ms, Median: <color=red><b>0.00</b></color> ms",
                "End of counting",
            ],
            lines);
        // The product is zero in both rows, yet SetUp and TearDown must still run once each.
        Assert.Equal((1, passCount * iterationCount, 1), (experiment.SetUps, experiment.Iterations, experiment.TearDowns));
    }

    private sealed class CountingExperiment : PerfExperiment
    {
        public int SetUps { get; private set; }

        public int Iterations { get; private set; }

        public int TearDowns { get; private set; }

        public override string Name => "counting";

        public override void SetUp() => SetUps++;

        public override void TearDown() => TearDowns++;

        protected override void _RunIteration() => Iterations++;
    }
}
