/*
 * Pins down the cooldown countdown and the target velocity that TelegraphedSkillBase offers to its
 * subclasses. Probe is a minimal subclass: its Use restarts the shared timer, and its own step
 * stores the velocity it was shown, so that tests can read both after each Update. Time passes
 * only through the dt values handed to Update.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Boss;
using Game.Tests.Combat;

namespace Game.Tests.Skills.Boss;

public sealed class TelegraphedSkillBaseTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AFreshSkillRefusesUseUntilAWholeCooldownOfUpdatesHasPassed()
    {
        var skill = Probe(cooldown: 1f);
        var target = new FakeCharacter();
        Assert.Equal(1f, skill.RemainingCooldown);

        // Nine steps of 0.1 s leave about 0.1 s of the 1 s cooldown, so use is refused after each
        // of them.
        for (var i = 0; i < 9; i++)
        {
            skill.Update(target, Dt);
            Assert.False(skill.Use(target));
        }

        // The extra millisecond keeps rounding in ten summed steps from leaving the timer just
        // above zero.
        skill.Update(target, Dt + 0.001f);
        Assert.True(skill.Use(target));
        Assert.Equal(1f, skill.RemainingCooldown);
    }

    [Fact]
    public void TheRemainingCooldownStaysBetweenZeroAndTheCooldownWhileTheTimerRunsOn()
    {
        var skill = Probe(cooldown: 0.5f);
        var target = new FakeCharacter();

        for (var i = 0; i < 30; i++)
        {
            skill.Update(target, Dt);
            Assert.InRange(skill.RemainingCooldown, 0f, 0.5f);
        }

        Assert.Equal(0f, skill.RemainingCooldown);
        // Thirty steps of 0.1 s take the timer from 0.5 to about -2.5, while RemainingCooldown
        // stops at zero.
        Assert.True(skill.Timer < -2f);
    }

    [Fact]
    public void AStrikeAimsWithTheTargetsStepOverTheFrameBeforeAndTheFirstSeesItStanding()
    {
        var skill = Probe(cooldown: 1f);
        var target = new FakeCharacter { Position = new Vector3(30f, 0f, 40f) };

        // A target far from the world's origin is not taken to have rushed there in one frame.
        skill.Update(target, Dt);
        target.Position += new Vector3(1f, 0f, 0f);
        skill.Update(target, Dt);
        // The move made before this update is measured now but only handed to the next one, so the
        // skill still sees a standing target. One update later it shows as 1 unit / 0.1 s = 10.
        Assert.Equal(Vector3.Zero, skill.SeenVelocity);

        target.Position += new Vector3(1f, 0f, 0f);
        skill.Update(target, Dt);
        Assert.Equal(new Vector3(10f, 0f, 0f), skill.SeenVelocity);

        // A frame without time sees no motion; after skipped updates the whole move counts over the current frame.
        skill.Update(target, 0f);
        skill.Update(target, Dt);
        Assert.Equal(Vector3.Zero, skill.SeenVelocity);
        target.Position += new Vector3(3f, 0f, 0f);
        skill.Update(target, Dt);
        skill.Update(target, Dt);
        // The first of the two updates measures the 3 units over its 0.1 s, and the second passes
        // them on as 30 units a second.
        Assert.Equal(30f, skill.SeenVelocity.X, 3);
    }

    private Probe Probe(float cooldown)
    {
        var stats = new ActiveSkillStats { [ActiveSkillStatType.Cooldown] = cooldown };
        return new Probe(_f.World, new FakeCharacter(), stats, _f.Hub);
    }
}

/// <summary>A skill that does nothing of its own and keeps the target velocity its own step was given to aim with.</summary>
internal sealed class Probe(World world, ICharacter owner, ActiveSkillStats stats, EventHub hub) : TelegraphedSkillBase(world, owner, stats, 2f, null, hub)
{
    public Vector3 SeenVelocity { get; private set; }

    /// <summary>
    /// The raw countdown, which runs on below zero where RemainingCooldown is held at it.
    /// </summary>
    public float Timer => _timer;

    /// <summary>
    /// Only a successful use restarts the timer. A refused one leaves the countdown alone, so
    /// repeated early attempts do not delay readiness.
    /// </summary>
    public override bool Use(ICharacter target)
    {
        if (RemainingCooldown > 0f)
        {
            return false;
        }

        _timer = Cooldown;
        return true;
    }

    public override void Destroy()
    {
    }

    public override (float min, float max) GetSkillRange() => (0f, 10f);

    protected override void _Update(float dt) => SeenVelocity = TargetPerceivedVelocity;
}
