/*
 * Checks the debug drawing helpers by recording the lines they emit instead of showing them.
 * DrawHelper is static, so the constructor resets it and starts a capture, and Dispose undoes
 * both. Shapes drawn as permanent are stored rather than drawn, and appear on each
 * DisplayPermanent call or, in a scene, through DrawHelperGameObject.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Debugging;
using TestSupport;

namespace Game.Tests.Core;

public sealed class DrawHelperTests : IDisposable
{
    private readonly DebugLineRecorder _recorder = new();
    private readonly IDisposable _capture;

    public DrawHelperTests()
    {
        // Kept shapes live in static state and would otherwise carry over from an earlier test
        // into this one's counts.
        DrawHelper.Reset();
        _capture = DrawHelper.Capture(_recorder);
    }

    public void Dispose()
    {
        _capture.Dispose();
        DrawHelper.Reset();
    }

    [Fact]
    public void ACircleOfSixteenSegmentsIsSixteenLinesClosingAtItsFirstPoint()
    {
        var center = new Vector3(1, 2, 3);
        DrawHelper.DrawCircle(center, 2f, 16, Color.Yellow);

        var lines = _recorder.Lines;
        Assert.Equal(16, lines.Count);
        // The circle lies flat at the centre's height and starts on the +x side: (1 + 2, 2, 3).
        Assert.Equal(new Vector3(3, 2, 3), lines[0].Start);
        // The closing point is compared with a tolerance because a full turn in floats need not
        // land exactly on the start. Neighbouring segments below must match exactly.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 3), lines[^1].End) < 1e-5f);
        Assert.All(lines, l => Assert.Equal(2f, l.Start.Y));
        for (var i = 1; i < lines.Count; i++)
        {
            Assert.Equal(lines[i - 1].End, lines[i].Start);
        }
    }

    [Fact]
    public void APointAsBoxIsTheTwelveEdgesOfTheCubeAroundIt()
    {
        var pos = new Vector3(5, 0, -1);
        DrawHelper.DrawPointAsBox(pos, 2f, Color.Red);

        var lines = _recorder.Lines;
        Assert.Equal(12, lines.Count);
        // Key ignores an edge's direction, so twelve distinct keys mean that no edge is drawn
        // twice, not even in reverse.
        var edges = lines.Select(l => Key(l.Start - pos, l.End - pos)).Distinct().ToList();
        Assert.Equal(12, edges.Count);
        Assert.All(lines, l =>
        {
            Assert.Equal(2f, Vector3.Distance(l.Start, l.End));
            // With a size of 2, every corner is 1 away from the centre on each axis.
            Assert.Equal(Vector3.One, Vector3.Abs(l.Start - pos));
            Assert.Equal(Vector3.One, Vector3.Abs(l.End - pos));
        });
    }

    [Fact]
    public void TransformAxesAreRightRedForwardGreenUpBlue()
    {
        using var engine = TestEngine.Start();
        var transform = new GameObject("axes").Transform;
        DrawHelper.DrawTransform(transform, 1f);

        Assert.Equal(
            [(Vector3.Zero, Vector3.UnitX, Color.Red), (Vector3.Zero, Vector3.UnitZ, Color.Green), (Vector3.Zero, Vector3.UnitY, Color.Blue)],
            _recorder.Lines);
    }

    [Fact]
    public void KeptShapesDrawNothingNowAndAreRedrawnByEveryDisplayBoxesLinesThenRays()
    {
        // The shapes are added in the reverse of the order they are displayed in, so the result
        // shows grouping by kind, not by time of adding.
        DrawHelper.DrawRay(Vector3.Zero, Vector3.UnitY, Color.Blue, permanent: true);
        DrawHelper.DrawLine(Vector3.Zero, Vector3.UnitX, Color.Green, permanent: true);
        DrawHelper.DrawBox(Vector3.Zero, Vector3.One, Color.Red, permanent: true);
        Assert.Empty(_recorder.Lines);

        DrawHelper.DisplayPermanent();
        DrawHelper.DisplayPermanent();

        var colours = _recorder.Lines.Select(l => l.Color).ToList();
        // One pass is 12 box edges, 1 line and 1 ray, 14 in all.
        Color[] pass = [.. Enumerable.Repeat(Color.Red, 12), Color.Green, Color.Blue];
        Assert.Equal([.. pass, .. pass], colours);
        Assert.Equal((Vector3.Zero, Vector3.UnitY, Color.Blue), _recorder.Lines[^1]);

        DrawHelper.Reset();
        DrawHelper.DisplayPermanent();
        // Two passes of 14 make 28; the display after Reset adds nothing.
        Assert.Equal(28, _recorder.Lines.Count);
    }

    [Fact]
    public void KeptShapesAreBoundedTheOldestMakeRoomWithOneWarning()
    {
        using var log = new LogCapture();
        // Line i starts at x = i, which shows its age. Five lines over the limit push out 0 to 4,
        // so the oldest one left starts at x = 5, and the five losses share a single warning.
        for (var i = 0; i < DrawHelper.KeptLimit + 5; i++)
        {
            DrawHelper.DrawLine(new Vector3(i, 0, 0), Vector3.Zero, Color.White, permanent: true);
        }

        Assert.Equal(DrawHelper.KeptLimit, DrawHelper.KeptLineCount);
        Assert.Single(log.Messages(LogLevel.Warning));
        DrawHelper.DisplayPermanent();
        Assert.Equal(new Vector3(5, 0, 0), _recorder.Lines[0].Start);
    }

    [Fact]
    public void TheSceneComponentClearsKeptShapesOnStartAndRedrawsOnlyWhenDisplaying()
    {
        using var engine = TestEngine.Start();
        DrawHelper.DrawLine(Vector3.Zero, Vector3.One, Color.White, permanent: true);
        var silent = new GameObject("draw helper").AddComponent<DrawHelperGameObject>();
        // Display only controls the redrawing; the first tick still clears the kept shapes.
        silent.Display = false;
        engine.Tick();
        Assert.Equal(0, DrawHelper.KeptLineCount);

        DrawHelper.DrawLine(Vector3.Zero, Vector3.One, Color.White, permanent: true);
        engine.Tick(2);
        Assert.Empty(_recorder.Lines);

        silent.Display = true;
        // One kept line drawn on each of three ticks gives three lines.
        engine.Tick(3);
        Assert.Equal(3, _recorder.Lines.Count);
    }

    [Fact]
    public void AssertRaisesItsMessageOnlyWhenFalse()
    {
        DebugLib.Assert(true, "never");
        Assert.Equal("x must be positive", Assert.ThrowsAny<Exception>(() => DebugLib.Assert(false, "x must be positive")).Message);
    }

    /// <summary>
    /// Names an edge by its two ends in text order, so that a to b and b to a give the same key.
    /// </summary>
    private static string Key(Vector3 a, Vector3 b)
    {
        var (p, q) = string.CompareOrdinal(a.ToString(), b.ToString()) < 0 ? (a, b) : (b, a);
        return p + "-" + q;
    }
}
