/*
 * Checks how a movement tracker decides that it differs from its last Init. Each data row
 * initialises a fresh tracker, makes one edit named by a string, and asks IsChanged twice before
 * reading the stored values.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class MovementTrackerScriptTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The two rows for "moved" show the effect of isOriginal: an original tracker does not report
    /// a new position, while scale, colour, elastic and spacing edits are reported for it. A
    /// spacing difference of 0.0005 is ignored and one of 0.01 counts.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("requested", false, true)]
    [InlineData("moved", false, true)]
    [InlineData("moved", true, false)]
    [InlineData("turned", false, true)]
    [InlineData("scaled", true, true)]
    [InlineData("recoloured", true, true)]
    [InlineData("elastic", true, true)]
    [InlineData("spacing nudged", false, false)]
    [InlineData("spacing changed", true, true)]
    public void TheChangeTestComparesWithTheLastInitialisation(string change, bool isOriginal, bool changed)
    {
        var tracker = new GameObject("Bone").AddComponent<MovementTrackerScript>();
        tracker.Transform.LocalPosition = new Vector3(1, 2, 3);
        tracker.Init(isOriginal, 1.5f, new Color(0.2f, 0.4f, 0.6f, 1f), 0.5f);

        switch (change)
        {
            case "requested": tracker.UpdateRequested(); break;
            case "moved": tracker.Transform.LocalPosition += new Vector3(0, 0.01f, 0); break;
            case "turned": tracker.Transform.LocalRotation = Mathx.Euler(0, 1, 0); break;
            case "scaled": tracker.Scale = 1.6f; break;
            case "recoloured": tracker.Color = new Color(0.2f, 0.4f, 0.61f, 1f); break;
            case "elastic": tracker.IsElasticRoot = true; break;
            case "spacing nudged": tracker.InterBlobDistance = 0.5005f; break;
            case "spacing changed": tracker.InterBlobDistance = 0.51f; break;
        }

        Assert.Equal(changed, tracker.IsChanged());
        // A request is used up by the first call. A real difference is reported again, because
        // asking does not overwrite the stored values.
        Assert.Equal(change == "requested" ? false : changed, tracker.IsChanged());
        Assert.Equal((new Vector3(1, 2, 3), 1.5f, 0.5f), (tracker.StoredPosition, tracker.StoredRadiusScale, tracker.StoredInterBlobDistance));
    }
}
