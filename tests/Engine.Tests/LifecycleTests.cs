/*
 * Checks when behaviours get their callbacks: waking, enabling, starting, updating, disabling,
 * destruction, focus and quitting. Most tests attach CallRecorder behaviours, which write
 * "label:Callback" entries into one static journal, advance the engine with Tick and compare the
 * entries in order. Take hands over what was recorded and empties the journal, so a bare Take call
 * discards the set-up noise before the part under test. FixedUpdate entries are filtered out where
 * exact sequences matter, since fixed steps run at their own rate and not once per frame.
 */
using Engine.Objects;
using Engine.Routines;
using TestSupport;

namespace Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one have to go. The
    /// engine field is initialised before this body runs.
    /// </summary>
    public LifecycleTests() => CallRecorder.Journal.Clear();

    public void Dispose() => _engine.Dispose();

    private static CallRecorder Make(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        var recorder = go.AddComponent<CallRecorder>();
        // The label is set only after AddComponent has returned. On an active object Awake and
        // OnEnable have already run by then, so they are recorded under the default label "r", and
        // later callbacks under the given one.
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void AddingToAnActiveObjectWakesAndEnablesAtOnceThenStartsBeforeTheFirstUpdate()
    {
        var go = new GameObject("a");
        go.AddComponent<CallRecorder>();
        Assert.Equal(["r:Awake", "r:OnEnable"], CallRecorder.Take());

        _engine.Tick();
        Assert.Equal(["r:Start", "r:Update", "r:LateUpdate"], CallRecorder.Without(CallRecorder.Take(), "FixedUpdate"));
    }

    [Fact]
    public void LateUpdatesRunAfterEveryUpdate()
    {
        Make("a");
        Make("b");
        // The first frame also holds the Start calls; it is run and discarded so that the next one
        // shows the plain update order.
        _engine.Tick();
        CallRecorder.Take();
        _engine.Tick();
        Assert.Equal(["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], CallRecorder.Without(CallRecorder.Take(), "FixedUpdate"));
    }

    [Fact]
    public void ABehaviourCreatedDuringUpdateStartsAndUpdatesOnTheNextFrame()
    {
        var spawner = Make("spawner");
        var spawned = false;
        spawner.OnUpdate = _ =>
        {
            // Without this guard the spawner would make another child on each frame, and the
            // second frame's journal would hold several.
            if (!spawned)
            {
                spawned = true;
                Make("child");
            }
        };

        _engine.Tick();
        var first = CallRecorder.Without(CallRecorder.Take(), "FixedUpdate").ToList();
        // The child's Awake is recorded as "r" because Make labels it afterwards. The spawner's
        // own "r:Awake" came before its first Update, so skipping up to that entry leaves only the
        // child's.
        Assert.Contains("r:Awake", first.SkipWhile(e => e != "spawner:Update"));
        Assert.DoesNotContain("child:Start", first);
        Assert.DoesNotContain("child:Update", first);
        Assert.DoesNotContain("child:LateUpdate", first);

        _engine.Tick();
        var second = CallRecorder.Take();
        Assert.True(second.IndexOf("child:Start") < second.IndexOf("child:Update"));
    }

    [Fact]
    public void AnInactiveObjectWakesOnlyWhenFirstActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<CallRecorder>();
        _engine.Tick(2);
        Assert.Empty(CallRecorder.Take());

        go.SetActive(true);
        Assert.Equal(["r:Awake", "r:OnEnable"], CallRecorder.Take());
    }

    [Fact]
    public void DeactivationStopsCallbacksAndRoutines()
    {
        var recorder = Make("a");
        var steps = 0;
        // The routine counts its resumptions in steps, which lets the test see whether it still
        // runs without using the journal.
        recorder.StartCoroutine(Count(() => steps++));
        _engine.Tick(3);
        var before = steps;
        CallRecorder.Take();

        recorder.GameObject.SetActive(false);
        Assert.Equal(["a:OnDisable"], CallRecorder.Take());
        _engine.Tick(5);
        Assert.Empty(CallRecorder.Take());
        Assert.Equal(before, steps);

        recorder.GameObject.SetActive(true);
        _engine.Tick(3);
        // Updates come back with the object, but the routine does not: deactivation ended it
        // rather than pausing it.
        Assert.Equal(before, steps);
        Assert.Contains("a:Update", CallRecorder.Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndChildrenWithTheirOwnFlagOffStayOff()
    {
        var parent = Make("p");
        var child = Make("c");
        var offChild = Make("off");
        child.Transform.SetParent(parent.Transform);
        offChild.Transform.SetParent(parent.Transform);
        // Switched off by its own flag before the parent is touched; the Take below drops the
        // OnDisable this causes. It therefore appears in neither of the later sequences.
        offChild.GameObject.SetActive(false);
        CallRecorder.Take();

        parent.GameObject.SetActive(false);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], CallRecorder.Take());
        Assert.False(child.GameObject.ActiveInHierarchy);
        // The child's own flag stays true while the hierarchy makes it inactive, and that is what
        // lets it come back with the parent.
        Assert.True(child.GameObject.ActiveSelf);

        parent.GameObject.SetActive(true);
        Assert.Equal(["p:OnEnable", "c:OnEnable"], CallRecorder.Take());
        Assert.False(offChild.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledBehavioursGetNoFrameCallbacks()
    {
        var recorder = Make("a");
        _engine.Tick();
        recorder.Enabled = false;
        // Taken after the switch, so the OnDisable entry is discarded along with the first
        // frame's.
        CallRecorder.Take();
        _engine.Tick(2);
        Assert.Empty(CallRecorder.Take());
        recorder.Enabled = true;
        Assert.Equal(["a:OnEnable"], CallRecorder.Take());
    }

    [Fact]
    public void SwitchesMadeDuringTheUpdatesCountForTheRestOfThatSameWalk()
    {
        var first = Make("a");
        var paused = Make("b");
        var running = Make("c");
        _engine.Tick();
        paused.Enabled = false;
        // Runs in a's Update, the first of the walk a, b, c. Since b and c are still to come, b
        // gains its Update and LateUpdate in this very frame and c loses both.
        first.OnUpdate = _ =>
        {
            paused.Enabled = true;
            running.Enabled = false;
        };
        CallRecorder.Take();

        _engine.Tick();
        Assert.Equal(["a:Update", "b:OnEnable", "c:OnDisable", "b:Update", "a:LateUpdate", "b:LateUpdate"], CallRecorder.Without(CallRecorder.Take(), "FixedUpdate"));
    }

    [Fact]
    public void BehavioursMadeAfterOthersWereDestroyedGetTheirCallsAndTheGoneOnesNone()
    {
        // ToList makes the five objects once, here. A lazy sequence would create them only when
        // the loop below enumerates it, after the tick they are meant to live through.
        var gone = Enumerable.Range(0, 5).Select(i => Make("gone" + i)).ToList();
        _engine.Tick();
        foreach (var recorder in gone)
        {
            EngineObject.Destroy(recorder.GameObject);
        }

        // Destruction waits for the end of a frame, so this tick is what removes the five before
        // new behaviours are added.
        _engine.Tick();
        var fresh = Make("fresh");
        // Disabled before its first frame, so its Start is still owed. It runs later, on the first
        // frame after enabling.
        fresh.Enabled = false;
        var other = Make("other");
        CallRecorder.Take();

        _engine.Tick(2);
        Assert.Equal(["other:Start", "other:Update", "other:LateUpdate", "other:Update", "other:LateUpdate"], CallRecorder.Without(CallRecorder.Take(), "FixedUpdate"));
        fresh.Enabled = true;
        _engine.Tick();
        // OnEnable comes from the assignment itself and the rest from the tick. Though it starts
        // later, fresh runs ahead of other because it was created first.
        Assert.Equal(["fresh:OnEnable", "fresh:Start", "fresh:Update", "other:Update", "fresh:LateUpdate", "other:LateUpdate"], CallRecorder.Without(CallRecorder.Take(), "FixedUpdate"));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var recorder = Make("a");
        var go = recorder.GameObject;
        var existsAfterCall = false;
        recorder.OnUpdate = r =>
        {
            EngineObject.Destroy(r.GameObject);
            existsAfterCall = r.GameObject.Exists();
        };

        _engine.Tick();
        Assert.True(existsAfterCall);
        Assert.False(go.Exists());
        Assert.False(recorder.Exists());
        var journal = CallRecorder.Take();
        // Skipping up to OnDisable and then expecting exactly two entries also proves that nothing
        // is recorded after OnDestroy. LateUpdate must therefore have come earlier, in the same
        // frame.
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], journal.SkipWhile(e => e != "a:OnDisable"));
        Assert.Contains("a:LateUpdate", journal);

        _engine.Tick();
        Assert.Empty(CallRecorder.Take());
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildren()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        EngineObject.DestroyImmediate(parent);
        Assert.False(child.Exists());
        // Exists can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((GameObject?)null).Exists());
    }

    [Fact]
    public void ExecutionOrderRunsLowerFirstThenCreationOrder()
    {
        var journal = new List<string>();
        var late = new GameObject("late").AddComponent<OrderedLate>();
        var early = new GameObject("early").AddComponent<OrderedEarly>();
        var plain = new GameObject("plain").AddComponent<OrderedPlain>();
        // Each behaviour starts with a list of its own; sharing one before the first tick is what
        // makes their relative order visible. They are created late, early, plain, so the expected
        // order cannot come from creation alone.
        late.Journal = early.Journal = plain.Journal = journal;
        _engine.Tick();
        Assert.Equal(["early", "plain", "late"], journal);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheOthersStillRun()
    {
        // The thrower is made first, so b's Update comes after the exception and shows that the
        // walk went on.
        Make("a").OnUpdate = _ => throw new InvalidOperationException("boom");
        Make("b");
        _engine.Tick();
        Assert.Contains("b:Update", CallRecorder.Take());
        Assert.Contains(_engine.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAtFiftyHertz()
    {
        var recorder = Make("a");
        _engine.Tick();
        CallRecorder.Take();
        // Sixty frames of 1/60 s make one second, which is 50 fixed steps. One either way is
        // allowed for time carried over between frames.
        _engine.Tick(60);
        var fixedSteps = CallRecorder.Take().Count(e => e == "a:FixedUpdate");
        Assert.InRange(fixedSteps, 49, 51);

        // At scale 0 no scaled time builds up, so frames go on without any fixed step.
        Engine.Timing.Time.TimeScale = 0f;
        _engine.Tick(30);
        Assert.DoesNotContain("a:FixedUpdate", CallRecorder.Take());
        Assert.True(recorder.Exists());
    }

    [Fact]
    public void FocusAndPauseReachBehavioursWhenTheWindowLosesFocusAndCloseQuits()
    {
        Make("a");
        _engine.Tick();
        CallRecorder.Take();
        // The two notices mirror each other: pause comes before focus on the way out, and focus
        // before pause on the way back.
        _engine.Backend.Focused = false;
        _engine.Tick();
        Assert.Equal(["a:Pause True", "a:Focus False"], CallRecorder.Take().Where(e => e.Contains("Pause") || e.Contains("Focus")));
        _engine.Backend.Focused = true;
        _engine.Tick();
        Assert.Equal(["a:Focus True", "a:Pause False"], CallRecorder.Take().Where(e => e.Contains("Pause") || e.Contains("Focus")));

        _engine.Backend.CloseRequested = true;
        // Run returns because closing was requested beforehand. Closing first sends the same pause
        // and focus loss as leaving the window, then Quit, and only then tears the objects down.
        _engine.Host.Run();
        var closing = CallRecorder.Take();
        Assert.Equal(["a:Pause True", "a:Focus False", "a:Quit", "a:OnDisable", "a:OnDestroy"], closing.Where(e => !e.Contains("Update") && !e.EndsWith("Start")));
    }

    /// <summary>
    /// Never ends by itself; it stops when the engine no longer resumes it. Each resumption runs
    /// step once and yields.
    /// </summary>
    private static IEnumerator<object?> Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [ExecutionOrder(100)]
    private sealed class OrderedLate : Behaviour
    {
        public List<string> Journal = [];

        protected override void Update() => Journal.Add("late");
    }

    [ExecutionOrder(-100)]
    private sealed class OrderedEarly : Behaviour
    {
        public List<string> Journal = [];

        protected override void Update() => Journal.Add("early");
    }

    /// <summary>
    /// Carries no order attribute, and the test expects it between -100 and 100.
    /// </summary>
    private sealed class OrderedPlain : Behaviour
    {
        public List<string> Journal = [];

        protected override void Update() => Journal.Add("plain");
    }
}
