/*
 * Checks that YurnDebug's logging and drawing do nothing until its static Enabled flag is set, and
 * that NameOf returns an argument's name. Log lines are read from the engine's log, and drawn
 * lines are caught by a recorder for as long as the capture is open.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Game.Core.Debugging;
using Game.Core.Studio;

namespace Game.Tests.Core.Studio;

public sealed class YurnDebugTests : RoutineTestBase
{
    [Fact]
    public void SilentUnlessEnabled()
    {
        var recorder = new DebugLineRecorder();
        using var capture = DrawHelper.Capture(recorder);
        Runner.Log("quiet");
        YurnDebug.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
        Engine.Tick();
        Assert.DoesNotContain("quiet", Engine.Log.Messages(LogLevel.Info));
        Assert.Empty(recorder.Lines);

        YurnDebug.Enabled = true;
        // The flag is static and would stay on for other tests, so it is cleared even if a call
        // throws.
        try
        {
            Runner.print(12.5f);
            YurnDebug.DebugMatrixPosition(new MatrixPosition(3, 4));
            YurnDebug.Cross(Vector3.Zero, 2f, Color.Green);
            YurnDebug.DrawBezier(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, 4, Color.Blue);
            Engine.Tick();
        }
        finally
        {
            YurnDebug.Enabled = false;
        }

        Assert.Contains("12.5", Engine.Log.Messages(LogLevel.Info));
        Assert.Contains("row: 3, column: 4", Engine.Log.Messages(LogLevel.Info));
        // The cross yields two lines and the curve four, one for each of its 4 segments, in call
        // order.
        Assert.Equal([.. Enumerable.Repeat(Color.Green, 2), .. Enumerable.Repeat(Color.Blue, 4)], recorder.Lines.Select(l => l.Color));
        // Size 2 reaches 1 to either side of the centre, along a diagonal in the XZ plane.
        Assert.Equal((new Vector3(-1, 0, -1), new Vector3(1, 0, 1)), (recorder.Lines[0].Start, recorder.Lines[0].End));
    }

    [Fact]
    public void NameOfReadsTheArgumentFromTheCallersSourceLine()
    {
        var speed = 3;
        // The second pass checks that the same call site gives the same name again.
        for (var i = 0; i < 2; i++)
        {
            var name = YurnDebug.NameOf(speed);
            Assert.Equal("speed", name);
        }
    }
}
