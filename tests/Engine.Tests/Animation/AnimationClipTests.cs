/*
 * Checks animation clips at three points: sampling a bone track at a time, loading a clip from
 * JSON, and collecting the events between two playhead times. The loading tests write their JSON
 * with Write into a temporary directory, which the constructor makes the asset root; Dispose puts
 * the old root back. The sampling and event tests build their objects in code and need no file.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Mathematics;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class AnimationClipTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    /// <summary>
    /// Field initialisers run in order, so this saves the root as it stands after the engine has
    /// started. Assets.Root is static, and a root left changed would reach other tests.
    /// </summary>
    private readonly string _originalRoot = Assets.Root;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jelly-clips-" + Guid.NewGuid().ToString("N"));

    public AnimationClipTests()
    {
        Write("data/layers.json", """{ "layers": ["Default"] }""");
        Assets.Root = _root;
    }

    public void Dispose()
    {
        Assets.Root = _originalRoot;
        _engine.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// With keys at 0 and 1, time 0.5 gives x = 0 + 0.5 * 2 = 1 and half of 90 degrees. Times
    /// before the first key or after the last take that key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 45f)]
    [InlineData(1f, 2f, 90f)]
    [InlineData(1.5f, 2f, 90f)]
    public void TracksInterpolateBetweenKeysAndHoldOutside(float time, float x, float yaw)
    {
        var track = new BoneTrack
        {
            Times = [0f, 1f],
            Positions = [Vector3.Zero, new Vector3(2, 0, 0)],
            Rotations = [Quaternion.Identity, Mathx.Euler(0, 90, 0)],
        };
        // Starts at a value no row expects, so a Sample that left the position unwritten would
        // fail.
        var position = Vector3.One * 9;
        var rotation = Quaternion.Identity;
        var scale = new Vector3(3, 3, 3);

        track.Sample(time, ref position, ref rotation, ref scale);

        Assert.Equal(x, position.X, 4);
        Assert.Equal(0f, Mathx.Angle(Mathx.Euler(0, yaw, 0), rotation), 1);
        // The track has no scales, so Sample must leave the caller's scale untouched.
        Assert.Equal(new Vector3(3, 3, 3), scale);
    }

    [Fact]
    public void AClipFileReadsTracksInEulerDegreesAndSortsItsEvents()
    {
        Write("data/wave.json", """
            {
              "name": "Wave", "loop": true,
              "tracks": [ { "path": "Arm/Hand", "times": [0, 0.5, 1], "rotations": [[0, 0, 0], [0, 0, 90], [0, 0, 0]] } ],
              "events": [ { "time": 0.75, "name": "Late" }, { "time": 0.25, "name": "Early", "parameter": "x" } ]
            }
            """);

        var clip = Assets.Load<AnimationClip>("data/wave.json");

        // The JSON gives no length, so the duration comes from the last key time, 1.
        Assert.Equal(1f, clip.Duration);
        Assert.Equal(["Early", "Late"], clip.Events.Select(e => e.Name));
        Assert.Equal(0f, Mathx.Angle(Mathx.Euler(0, 0, 90), clip.Tracks[0].Rotations![1]), 2);
    }

    /// <summary>
    /// Key times must rise strictly, so two equal times are refused. In the last row no length is
    /// given, so the keys end the clip at 1 and an event at 2 lies outside it.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "times": [0, 0], "positions": [[0,0,0],[1,1,1]] } ] }""", "at 'tracks[0]': key times must be increasing")]
    [InlineData("""{ "tracks": [ { "times": [0, 1], "positions": [[0,0,0]] } ] }""", "at 'tracks[0]': 2 key times but 1 positions")]
    [InlineData("""{ "tracks": [ { "times": [0, 1] } ] }""", "at 'tracks[0]': a track needs positions, rotations or scales")]
    [InlineData("""{ "tracks": [ { "times": [0, 1], "rotations": [[0,0,0,0],[0,0,0,1]] } ] }""", "rotations[0] is not a finite value")]
    [InlineData("""{ "length": 0.5, "tracks": [ { "times": [0, 1], "scales": [[1,1,1],[1,1,1]] } ] }""", "lies beyond the clip's length")]
    [InlineData("""{ "tracks": [ { "times": [0, 1], "scales": [[1,1,1],[1,1,1]] } ], "events": [ { "time": 2, "name": "E" } ] }""", "events[0] needs a name and a time within the clip")]
    public void MalformedClipsAreRefusedWithTheFileAndTheField(string json, string message)
    {
        Write("data/bad.json", json);
        var error = Assert.Throws<ContentException>(() => Assets.Load<AnimationClip>("data/bad.json"));
        Assert.StartsWith("data/bad.json", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The window leaves out its start unless includeFrom is set, and includes its end. Times are
    /// not wrapped: looping from 0.4 to 2.6 passes B at 0.5, C at 1, A at the restart, B at 1.5, C
    /// at 2, A again and B at 2.5. At a loop seam the end event comes before the start event.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.1f, true, "A")]
    [InlineData(false, 0f, 0.1f, false, "")]
    [InlineData(false, 0.1f, 0.6f, false, "B")]
    [InlineData(false, 0.6f, 1.2f, false, "C")]
    [InlineData(false, 1.2f, 1.5f, false, "")]
    [InlineData(true, 0.6f, 1.2f, false, "C,A")]
    [InlineData(true, 0.4f, 2.6f, false, "B,C,A,B,C,A,B")]
    public void EventsFireOnceWhenThePlayheadPassesThem(bool loop, float from, float to, bool includeFrom, string expected)
    {
        var clip = new AnimationClip
        {
            Loop = loop,
            Tracks = [new BoneTrack { Times = [0f, 1f], Scales = [Vector3.One, Vector3.One] }],
            Events = [new() { Time = 0f, Name = "A" }, new() { Time = 0.5f, Name = "B" }, new() { Time = 1f, Name = "C" }],
        };
        var passed = new List<AnimationEvent>();

        clip.CollectEvents(from, to, includeFrom, passed);

        Assert.Equal(expected, string.Join(",", passed.Select(e => e.Name)));
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        // File.WriteAllText does not create missing directories, so the parent is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
