/*
 * Runs the real host loop and checks how it ends when user code fails. A CallRecorder triggers the
 * failure from its Update and also records whether the pause and quit callbacks arrived. Content
 * errors must stop the run and set the exit code, whereas other exceptions are logged and the loop
 * carries on.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using TestSupport;

namespace Engine.Tests;

/// <summary>A content file that fails in the middle of a run ends it through the quit sequence, wherever it fails.</summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// The second scene names a file that does not exist; nothing fails until a test loads index 1.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start(scenes: [new SceneDefinition("start"), new SceneDefinition("broken", "scenes/none.json")]);

    /// <summary>
    /// The journal is static, so entries of earlier tests would otherwise satisfy the checks for
    /// pause and quit.
    /// </summary>
    public ContentFaultTests() => CallRecorder.Journal.Clear();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("a callback", "templates/none.json")]
    [InlineData("a routine", "templates/none.json")]
    [InlineData("a scene load", "scenes/none.json")]
    public void AContentErrorIn_EndsTheRunWithCodeOne_AfterTheQuitSequence_WithoutLoggingIt(string where, string file)
    {
        var recorder = new GameObject("saver").AddComponent<CallRecorder>();
        // Keeps the recorder through a scene change, so it can still record the quit sequence.
        EngineObject.DontDestroyOnLoad(recorder.GameObject);
        var frames = 0;
        recorder.OnUpdate = r =>
        {
            // Acts in the third frame alone, which places the failure in the middle of a run.
            if (++frames != 3)
            {
                return;
            }

            switch (where)
            {
                case "a callback":
                    Assets.LoadTemplate(file);
                    break;
                case "a routine":
                    r.StartCoroutine(LoadLater(file));
                    break;
                default:
                    SceneManager.LoadScene(1);
                    break;
            }
        };

        _engine.Host.Run(maxFrames: 100);

        Assert.Equal(file, ContentFault.First?.File);
        Assert.Equal((true, ContentFault.ExitCode), (Application.QuitRequested, Application.ExitCode));
        // A range, because a routine or scene load may fail some frames after it was asked for;
        // staying far below 100 proves the run was cut short.
        Assert.InRange(frames, 3, 5);
        Assert.Contains("r:Pause True", CallRecorder.Journal);
        Assert.Contains("r:Quit", CallRecorder.Journal);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void AFaultThatIsNoContentError_IsLoggedAndTheRunGoesOn()
    {
        var recorder = new GameObject("faulty").AddComponent<CallRecorder>();
        recorder.OnUpdate = _ => throw new InvalidOperationException("a bug");

        _engine.Host.Run(maxFrames: 5);

        Assert.Null(ContentFault.First);
        Assert.Equal(0, Application.ExitCode);
        // One error for each of the five frames: the throwing behaviour keeps getting its updates.
        Assert.Equal(5, _engine.Errors.Count(e => e.Contains("a bug", StringComparison.Ordinal)));
    }

    private static System.Collections.IEnumerator LoadLater(string file)
    {
        // Waiting first puts the failure in a resumed step of the routine, not in its opening one.
        yield return null;
        Assets.LoadTemplate(file);
    }
}
