/*
 * Runs an Animator on a hero object with one child bone and checks the bone's position, the
 * current state, the clip time and the logged messages. Small factories build the clips, states,
 * transitions and controller; Add attaches the animator, and most tests then advance the engine in
 * frames of 1/60 s. The first frame carries no time, so tick counts are often one higher than the
 * time they stand for. Receiver records animation events, and FrameProbe records what the bone
 * looks like at two points within a frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Timing;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly GameObject _hero = new("Hero");
    private readonly Transform _bone;

    public AnimatorTests()
    {
        // The name must match the Path of the tracks in Slide and Hold and the Find calls in
        // FrameProbe.
        _bone = new GameObject("Bone").Transform;
        _bone.SetParent(_hero.Transform);
        _bone.LocalPosition = new Vector3(0, 5, 0);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheBoneFollowsTheClipAtTheStateSpeedTimesTheAnimatorSpeed()
    {
        // The two speeds multiply: 0.5 s * 1.5 * 2 = 1.5 s of clip time. Slide moves x by one unit
        // a second, so x shows the same number.
        var animator = Add(Controller(State("Walk", Slide(4f, loop: true), speed: 1.5f)));
        animator.Speed = 2f;

        _engine.Tick(31); // the first frame has no time, then 30 frames of 1/60 s

        Assert.Equal(1.5f, animator.CurrentClipTime, 3);
        Assert.Equal(1.5f, _bone.LocalPosition.X, 3);
        Assert.Equal(5f, _bone.LocalPosition.Y); // the clip animates no y: the rest value holds
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void AtTimeScaleZeroOnlyAnUnscaledAnimatorMovesOn(bool unscaled, float clipTime)
    {
        var animator = Add(Controller(State("Walk", Slide(4f, loop: true))));
        animator.UnscaledTime = unscaled;
        // Uses up the frame without time while the scale is still 1. The 30 frames that follow are
        // 0.5 s of unscaled time and no scaled time.
        _engine.Tick();
        Time.TimeScale = 0f;

        _engine.Tick(30);
        // The scale is static, so it is restored before the assertion, which could otherwise fail
        // and leave time stopped for later tests.
        Time.TimeScale = 1f;

        Assert.Equal(clipTime, animator.CurrentClipTime, 3);
    }

    [Fact]
    public void AnIntegerParameterSwitchesLoopingStatesWithACrossFade()
    {
        var animator = Add(Controller(
            [State("Idle", Hold(0f)), State("Run", Hold(10f))],
            [Switch("Run", 1, 0.5f), Switch("Idle", 0, 0f)]));
        _engine.Tick(2);

        animator.SetInteger("State", 1);
        _engine.Tick(15); // a quarter second into the half-second fade

        Assert.Equal("Run", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        // Halfway between 0 and 10 is 5. One frame moves the blend by about 0.33, so the range
        // tolerates a frame of difference in when the fade starts.
        Assert.InRange(_bone.LocalPosition.X, 4.5f, 5.5f);
        _engine.Tick(15);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, _bone.LocalPosition.X, 3);
    }

    [Fact]
    public void AOneShotPlaysOutAndReturnsToTheLoopingStateThatTheParametersPickThen()
    {
        // Cheer lasts 0.5 s, or 30 frames. It is still playing after 21 ticks and over after 33;
        // the last 20 ticks give the parameters time to select Run.
        var animator = Add(Controller(
            [State("Idle", Hold(0f)), State("Run", Hold(10f)), State("Cheer", Slide(0.5f, loop: false), oneShot: true)],
            [Switch("Run", 1, 0f), Switch("Idle", 0, 0f), new AnimatorTransition { To = "Cheer", Duration = 0f, Conditions = [new() { Parameter = "Go", Mode = ConditionMode.If }] }]));
        _engine.Tick(2);

        animator.SetTrigger("Go");
        _engine.Tick();
        Assert.Equal("Cheer", animator.CurrentStateName);

        animator.SetInteger("State", 1); // waits until the one-shot is over
        _engine.Tick(20);
        Assert.Equal("Cheer", animator.CurrentStateName);
        _engine.Tick(12);
        Assert.NotEqual("Cheer", animator.CurrentStateName);
        _engine.Tick(20);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(10f, _bone.LocalPosition.X, 3);
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesItAndRestartsAOneShot()
    {
        // The transition needs both the trigger and State equal to 3, so the trigger can be set
        // while the other condition still blocks it.
        var animator = Add(Controller(
            [State("Idle", Hold(0f)), State("Cheer", Slide(1f, loop: false), oneShot: true)],
            [new AnimatorTransition { To = "Cheer", Duration = 0f, Conditions = [new() { Parameter = "Go", Mode = ConditionMode.If }, new() { Parameter = "State", Mode = ConditionMode.Equals, Value = 3 }] }]));

        animator.SetTrigger("Go");
        _engine.Tick(5);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetInteger("State", 3);
        // One tick enters Cheer and about 30 more play it, so the clip time is near 0.5 s, well
        // before its end at 1 s.
        _engine.Tick(31);
        Assert.Equal("Cheer", animator.CurrentStateName);
        Assert.InRange(animator.CurrentClipTime, 0.45f, 0.55f);

        animator.SetTrigger("Go");
        _engine.Tick();
        // State is still 3, so the new trigger starts Cheer again from within itself; at most
        // about one frame (0.017 s) has played since.
        Assert.InRange(animator.CurrentClipTime, 0f, 0.02f);
    }

    [Fact]
    public void EvaluationAllocatesNothingOnceWarm()
    {
        var clip = Slide(0.5f, loop: true);
        clip.Events = [new() { Time = 0.25f, Name = "OnBeat" }, new() { Time = 0.3f, Name = "OnStep", Parameter = "Left" }];
        var animator = Add(Controller([State("Idle", clip), State("Run", Hold(10f))], [Switch("Run", 1, 0.2f), Switch("Idle", 0, 0.2f)]));
        var receiver = _hero.AddComponent<Receiver>();
        // One step of 0.3 s spans both event times, so first-use costs fall before the measurement
        // starts.
        animator.Evaluate(0.3f);
        // Room is reserved because growth of the receiver's own list would be counted as an
        // allocation too.
        receiver.Steps.Capacity = 16;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Integer division switches the value every 20 steps: 0, then 1, then 0. Each stretch
            // is 20 * 0.05 = 1 s, longer than the 0.2 s fades, so both fades and plain playback
            // are measured.
            animator.SetInteger("State", i / 20 % 2);
            animator.Evaluate(0.05f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The warm-up passes the beat at most once, so a count above 1 shows that events were also
        // delivered inside the measured loop.
        Assert.True(receiver.Beats > 1);
    }

    [Fact]
    public void ParametersSetInUpdateShowInTheSameFramesLateUpdate()
    {
        var animator = Add(Controller([State("Idle", Hold(0f)), State("Run", Hold(10f))], [Switch("Run", 1, 0f)]));
        var probe = _hero.AddComponent<FrameProbe>();
        probe.Animator = animator;
        _engine.Tick(2);

        probe.SetInUpdate = true;
        _engine.Tick();

        // Update still sees the pose of the frame before, while LateUpdate sees the new one, so
        // the animator has to evaluate between the two. The switch has no fade, which is why x
        // jumps straight to 10.
        Assert.Equal(0f, probe.SeenInUpdate);
        Assert.Equal(10f, probe.SeenInLateUpdate);
    }

    [Fact]
    public void EventsReachEveryEnabledReceiverOnTheAnimatedObjectByName()
    {
        var clip = Slide(1f, loop: true);
        clip.Events = [new() { Time = 0.25f, Name = "OnStep", Parameter = "Left" }, new() { Time = 0.5f, Name = "OnBeat" }];
        var animator = Add(Controller(State("Walk", clip)));
        var receiver = _hero.AddComponent<Receiver>();
        var second = _hero.AddComponent<Receiver>();
        var disabled = _hero.AddComponent<Receiver>();
        disabled.Enabled = false;
        // A receiver on the child bone, to show that events stay on the animator's own object.
        _bone.GameObject.AddComponent<Receiver>();

        // After the frame without time, 95 frames are about 1.58 s. That passes OnStep at 0.25 and
        // 1.25 and OnBeat at 0.5 and 1.5, twice each.
        _engine.Tick(1 + 60 + 35);

        Assert.Equal(["Left", "Left"], receiver.Steps);
        Assert.Equal(2, receiver.Beats);
        Assert.Equal(["Left", "Left"], second.Steps);
        Assert.Empty(disabled.Steps);
        Assert.Empty(_bone.GetComponent<Receiver>()!.Steps);
        Assert.Empty(_engine.Warnings);
        Assert.NotNull(animator.CurrentStateName);
    }

    [Fact]
    public void AnEventWithoutReceiverWarnsOnceAndAFailingReceiverIsLoggedWithoutStoppingTheOthers()
    {
        var clip = Slide(0.5f, loop: true);
        clip.Events = [new() { Time = 0.1f, Name = "Nobody" }, new() { Time = 0.2f, Name = "OnStep", Parameter = "boom" }];
        Add(Controller(State("Walk", clip)));
        var receiver = _hero.AddComponent<Receiver>();

        // 90 frames are 1.5 s, three rounds of the clip. The missing receiver is passed three
        // times but warned about once, while the failing one is logged each time.
        _engine.Tick(1 + 90);

        Assert.Single(_engine.Warnings, w => w.Contains("event 'Nobody' of clip 'Slide' has no receiver"));
        Assert.Equal(3, _engine.Errors.Count(e => e.Contains("Animation event 'OnStep'")));
        // The receiver adds to its list before it throws, so three entries show that a failure
        // does not stop the event from arriving in later rounds.
        Assert.Equal(["boom", "boom", "boom"], receiver.Steps);
    }

    [Fact]
    public void MisuseIsReportedOnceAndNeverBreaksTheFrame()
    {
        var broken = Controller(State("Walk", Slide(1f, loop: true)));
        broken.DefaultState = "Missing";
        var animator = Add(broken);
        animator.SetInteger("Nope", 1);
        _engine.Tick(3);
        Assert.Single(_engine.Errors, e => e.Contains("default state 'Missing' is not a state"));
        Assert.Null(animator.CurrentStateName);

        // Assigning a valid controller must bring the same animator back to life after the failed
        // one.
        animator.Controller = Controller(State("Walk", Slide(1f, loop: true)));
        animator.SetInteger("Nope", 1);
        animator.SetTrigger("State");
        animator.Play("Nowhere");
        animator.SetInteger("Nope", 2);
        _engine.Tick(3);

        Assert.Equal("Walk", animator.CurrentStateName);
        // Three names are misused, Nope, State (an integer set as a trigger) and Nowhere, and
        // there are three warnings although Nope is set repeatedly.
        Assert.Equal(3, _engine.Warnings.Count());
        Assert.Single(_engine.Errors);
    }

    private Animator Add(AnimatorController controller)
    {
        var animator = _hero.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The end position equals the length, so x reads as clip time in seconds. Each key has y at 5,
    /// the bone's rest height, so only x moves.
    /// </summary>
    private static AnimationClip Slide(float seconds, bool loop) => new()
    {
        Name = "Slide",
        Loop = loop,
        Tracks = [new BoneTrack { Path = "Bone", Times = [0f, seconds], Positions = [new Vector3(0, 5, 0), new Vector3(seconds, 5, 0)] }],
    };

    /// <summary>
    /// A constant x makes the pose show which state is playing, or how far a fade between two of
    /// them has come.
    /// </summary>
    private static AnimationClip Hold(float x) => new()
    {
        Name = "Hold",
        Loop = true,
        Tracks = [new BoneTrack { Path = "Bone", Times = [0f, 1f], Positions = [new Vector3(x, 5, 0), new Vector3(x, 5, 0)] }],
    };

    /// <summary>
    /// With ReturnDuration at 0, a one-shot that ends goes back without a fade, which keeps the
    /// frame counts in the tests simple.
    /// </summary>
    private static AnimatorState State(string name, AnimationClip clip, float speed = 1f, bool oneShot = false) =>
        new() { Name = name, Clip = clip, Speed = speed, OneShot = oneShot, ReturnDuration = 0f };

    private static AnimatorTransition Switch(string to, int value, float duration) =>
        new() { To = to, Duration = duration, Conditions = [new() { Parameter = "State", Mode = ConditionMode.Equals, Value = value }] };

    private static AnimatorController Controller(AnimatorState state) => Controller([state], []);

    /// <summary>
    /// DefaultState is left unset, and the animator then starts in the first state of the list, so
    /// the order of states matters to the tests.
    /// </summary>
    private static AnimatorController Controller(List<AnimatorState> states, List<AnimatorTransition> transitions) => new()
    {
        Name = "Test",
        Parameters =
        [
            new() { Name = "State", Type = AnimatorParameterType.Int },
            new() { Name = "Go", Type = AnimatorParameterType.Trigger },
        ],
        States = states,
        Transitions = transitions,
    };

    /// <summary>
    /// Its handlers are private and are found by the event's name. OnStep receives the event's
    /// parameter; OnBeat takes none.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<string> Steps { get; } = [];

        public int Beats { get; private set; }

        private void OnStep(string side)
        {
            Steps.Add(side);
            if (side == "boom")
            {
                throw new InvalidOperationException("receiver failed");
            }
        }

        private void OnBeat() => Beats++;
    }

    public sealed class FrameProbe : Behaviour
    {
        public Animator? Animator;
        public bool SetInUpdate;
        /// <summary>
        /// Both readings start at -1, a value the clips never give, so a callback that did not run
        /// cannot pass for a pose at 0.
        /// </summary>
        public float SeenInUpdate = -1f;
        public float SeenInLateUpdate = -1f;

        protected override void Update()
        {
            // Read before the parameter is set, so the value belongs to the pose left by the
            // previous frame.
            SeenInUpdate = Transform.Find("Bone")!.LocalPosition.X;
            if (SetInUpdate)
            {
                Animator!.SetInteger("State", 1);
            }
        }

        protected override void LateUpdate() => SeenInLateUpdate = Transform.Find("Bone")!.LocalPosition.X;
    }
}
