/*
 * Drives BlobPlayerAnimation against the real jelly view template and checks what reaches the
 * Animator: its parameters, speed, current state and clip time. The constructor hangs the view
 * below a player object and puts the driver on the player, so Init has to find the Animator in a
 * child. xUnit builds a new instance of the class for each test case, so each starts with its own
 * engine, player and animator, and Dispose shuts that engine down.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Objects;
using Game.Blob;
using Game.Combat.Player;
using TestSupport;

namespace Game.Tests.Blob;

public sealed class BlobPlayerAnimationTests : IDisposable
{
    private const string ViewTemplate = "templates/heroes/jelly/view.json";
    /// <summary>
    /// Field initialisers run in textual order, so the engine is running before the player object
    /// below is created.
    /// </summary>
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly GameObject _player = new("Player");
    private readonly BlobPlayerAnimation _driver;
    private readonly Animator _animator;

    public BlobPlayerAnimationTests()
    {
        var view = EngineObject.Instantiate(Assets.LoadTemplate(ViewTemplate));
        view.Transform.SetParent(_player.Transform, false);
        _driver = _player.AddComponent<BlobPlayerAnimation>();
        _animator = view.GetComponent<Animator>()!;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void InitFindsTheAnimatorBelowOnceAndAttachesOneEventHandler()
    {
        // The second Init must reuse the handler on the animator's object, yet still apply its own
        // state and speed.
        _driver.Init(AnimState.Idle, 1f);
        _driver.Init(AnimState.Running, 1.2f);

        Assert.Single(_animator.GameObject.GetComponents<AnimationEventHandler>());
        Assert.Equal(AnimState.Running, _driver.State);
        Assert.Equal(2, _animator.GetInteger("AnimState"));
        Assert.Equal(1.2f, _animator.Speed);
    }

    [Fact]
    public void ATriggeredCheerKeepsTheLoopingStateAndSpeedAndReturnsToIt()
    {
        _driver.Init(AnimState.Idle, 1f);
        _driver.SetState(AnimState.Running, 1.5f);
        _engine.Tick(3);
        Assert.Equal("Running", _animator.CurrentStateName);

        _driver.TriggerAnim(TriggeredAnim.Cheer2);
        // The two 2s belong to separate parameters: this one selects the triggered clip, the next
        // still holds the looping state Running. Keeping them apart is what lets the animator
        // return to Running afterwards.
        Assert.Equal(2, _animator.GetInteger("TriggeredAnim"));
        Assert.Equal(2, _animator.GetInteger("AnimState"));
        Assert.Equal(1.5f, _animator.Speed);
        _engine.Tick();
        Assert.Equal("Cheer2", _animator.CurrentStateName);

        // Waits for the cheer to end by itself, within 120 frames, without a further call to the
        // driver.
        _engine.TickUntil(() => _animator.CurrentStateName != "Cheer2", 120);
        Assert.Equal("Running", _animator.CurrentStateName);
    }

    /// <summary>
    /// Crawling and Cheering are expected to end up in Idle.
    /// </summary>
    [Theory]
    [InlineData(AnimState.Idle, "Idle")]
    [InlineData(AnimState.Running, "Running")]
    [InlineData(AnimState.Jumping, "Jumping")]
    [InlineData(AnimState.Defeated, "Defeated")]
    [InlineData(AnimState.Crawling, "Idle")]
    [InlineData(AnimState.Cheering, "Idle")]
    public void EveryStateThePlayerAsksForHasAClip(AnimState state, string expected)
    {
        // Starting from Running means an expected Idle can only come from a real transition, not
        // from the initial state.
        _driver.Init(AnimState.Running, 1f);
        _engine.Tick(2);

        _driver.SetState(state, 1f);
        _engine.Tick();

        Assert.Equal(expected, _animator.CurrentStateName);
    }

    [Fact]
    public void ThePlaybackRunsAtTheGivenSpeedAndTheFootfallsReachTheHandler()
    {
        // The player passes the state's speed already multiplied by the game-speed multiplier.
        const float runAnimationSpeed = 1.25f, gameSpeedMultiplier = 1.6f;
        _driver.Init(AnimState.Running, runAnimationSpeed * gameSpeedMultiplier);
        _engine.Tick(1 + 9); // the first frame has no time

        // The speed is 1.25 * 1.6 = 2. Nine timed frames at 60 per second are 0.15 s, played as
        // 0.3 s, which is still inside the 0.6 s loop.
        Assert.Equal(9f / 60f * 2f % 0.6f, _animator.CurrentClipTime, 3);
        // Two more seconds at double speed cover 4 s of animation, more than six loops, so the
        // clip's events come round repeatedly while the log must stay free of warnings and errors.
        _engine.Tick(120);
        Assert.Empty(_engine.Warnings);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void WithoutAnAnimatorTheDriverWarnsAndStaysInert()
    {
        var lone = new GameObject("Lone").AddComponent<BlobPlayerAnimation>();

        lone.Init(AnimState.Idle, 1f);
        lone.SetState(AnimState.Running, 1f);
        lone.TriggerAnim(TriggeredAnim.Selection);

        // Three calls produce exactly one such warning, and the requested state is still recorded.
        Assert.Single(_engine.Warnings, w => w.Contains("no Animator"));
        Assert.Equal(AnimState.Running, lone.State);
    }
}
