/*
 * Checks the jumper: it waits on the ground, picks a landing point, flies between take-off and
 * stomp, and hits what is near when it lands. Time alone brings it from waiting to Jumping, but
 * flight starts with OnJumpStarted and ends with OnStomp, which the tests call themselves. The
 * Jumper helper spawns one with its target set.
 */
using System.Numerics;
using Engine.Physics;
using Game.Combat.AI;
using Game.Combat.Enemies;

namespace Game.Tests.Combat.AI;

public sealed class JumperAITests : IDisposable
{
    private readonly HeroFixture _f = new();

    /// <summary>
    /// Keeps the hero out of reach of the stomps; a test that needs him moves him.
    /// </summary>
    public JumperAITests() => _f.Hero.Transform.Position = new Vector3(-200f, 0f, -200f);

    public void Dispose() => _f.Dispose();

    private static JumperAIParams Params() => new()
    {
        JumpStartDistance = 30f,
        GroundWaitTime = 1f,
        JumpDuration = 2f,
        MovementDuration = 1f,
        StompRadius = 3f,
        EnemyStompForceMagnitude = 10f,
        PlayerStompForceMagnitude = 20f,
    };

    [Theory]
    [InlineData(50f, 30f)]
    [InlineData(12f, 12f)]
    public void AJumpAimsAtTheTargetButNoFartherThanTheLongestJump(float targetDistance, float jump)
    {
        var target = new FakeCharacter { Position = new Vector3(targetDistance, 0f, 0f) };
        var (jumper, ai) = Jumper(Vector3.Zero, target);

        // One frame more than the wait of one second. The landing point is chosen by now, 50 cut
        // to 30 and 12 kept, but the body hasn't moved.
        _f.Combat.Step(61);

        Assert.Equal(JumperAI2.State.Jumping, ai.CurrentState);
        Assert.Equal(jump, ai.JumpTarget.X, 3);
        Assert.Equal(0f, jumper.Position.X, 3);
    }

    [Fact]
    public void ItMovesOnlyBetweenTakeOffAndStompAndPassesOverOthersMeanwhile()
    {
        var target = new FakeCharacter { Position = new Vector3(50f, 0f, 0f) };
        var (jumper, ai) = Jumper(Vector3.Zero, target);
        _f.Combat.Step(61);
        // Jumping alone doesn't move it: without OnJumpStarted it stays where it was.
        _f.Combat.Step(10);
        Assert.Equal(0f, jumper.Position.X, 3);

        ai.OnJumpStarted();
        Assert.True(jumper.GetComponent<Collider>()!.IsTrigger);
        // The jump is 30 long, cut from 50, and the movement time is 1 second, so 60 frames at 30
        // a second cover it.
        _f.Combat.Step(60);
        ai.OnStomp();

        // A second's flight at the jump's distance over the movement time; the drag of the ground takes a little.
        Assert.InRange(jumper.Position.X, 27f, 30.5f);
        Assert.False(jumper.GetComponent<Collider>()!.IsTrigger);
        Assert.False(ai.OnAir);

        // Ten frames let the rest of the motion die away; only after them must the position hold.
        _f.Combat.Step(10);
        var landed = jumper.Position.X;
        _f.Combat.Step(10);
        Assert.Equal(landed, jumper.Position.X, 2);
    }

    public static TheoryData<string, Vector3, Action<EnemyScript>, bool> Neighbours => new()
    {
        { "a plain enemy inside the radius", new Vector3(2f, 0f, 0f), _ => { }, true },
        { "a plain enemy outside it", new Vector3(5f, 0f, 0f), _ => { }, false },
        { "a boss inside it", new Vector3(2f, 0f, 0f), e => e.IsBoss = true, false },
        { "an elite inside it", new Vector3(0f, 0f, 2f), e => e.IsElite = true, false },
        { "a charger inside it", new Vector3(-2f, 0f, 0f), e => e.AiParams = ChargerAITests.Params(), false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void TheStompLaunchesAndHurtsOnlyPlainEnemiesOnTheGroundNearby(string name, Vector3 at, Action<EnemyScript> configure, bool launched)
    {
        var (jumper, ai) = Jumper(Vector3.Zero, new FakeCharacter { Position = new Vector3(100f, 0f, 0f) }, e => e.Dps = 40f);
        var other = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Other", e =>
        {
            e.MaxHp = 100;
            configure(e);
        }), at, addAI: false);

        // Called with no jump before it, so the stomp acts around the origin, where the jumper
        // stands.
        ai.OnStomp();

        Assert.True(launched == (other.PhysicsState == PhysicsState.Free), name);
        // An enemy loses a tenth of the Dps, 40 × 0.1 = 4. The jumper lies inside its own radius
        // and must be left out, as the next checks show.
        Assert.Equal(launched ? 96f : 100f, other.HpComponent.Hp);
        Assert.Equal(PhysicsState.OnGround, jumper.PhysicsState);
        Assert.Equal(jumper.MaxHp, jumper.HpComponent.Hp);
    }

    /// <summary>
    /// The radius is 3 and the edge is outside it. The hero takes the whole Dps of 40, where an
    /// enemy takes a tenth.
    /// </summary>
    [Theory]
    [InlineData(2.99f, true)]
    [InlineData(3f, false)]
    [InlineData(3.5f, false)]
    public void TheStompHitsThePlayerOnlyStrictlyInsideItsRadius(float distance, bool hit)
    {
        _f.Hero.Transform.Position = new Vector3(distance, 0f, 0f);
        var (_, ai) = Jumper(Vector3.Zero, _f.Hero, e => e.Dps = 40f);
        var hp = _f.Hero.Hp;

        ai.OnStomp();

        Assert.Equal(hit ? hp - 40f : hp, _f.Hero.Hp);
        Assert.Equal(hit, _f.Hero.OnAir);
    }

    [Fact]
    public void LeavingTheGroundRestartsTheWaitAndAJumperEndedInTheAirIsSolidAgain()
    {
        var target = new FakeCharacter { Position = new Vector3(10f, 0f, 0f) };
        var (jumper, ai) = Jumper(Vector3.Zero, target);
        _f.Combat.Step(61);
        ai.OnJumpStarted();

        ai.Update(1f / 60f, onGround: false);
        Assert.Equal(JumperAI2.State.OnGround, ai.CurrentState);

        // OnJumpStarted made the collider a trigger. The body must be solid once the enemy is
        // gone, or a later enemy reusing it would pass through others.
        _f.World.DestroyEnemy(jumper);
        Assert.False(jumper.GetComponent<Collider>()!.IsTrigger);
    }

    private (EnemyScript Jumper, JumperAI2 AI) Jumper(Vector3 position, Game.Combat.ICharacter target, Action<EnemyScript>? configure = null)
    {
        var template = CombatFixture.EnemyTemplate("Jumper", e =>
        {
            e.AiParams = Params();
            e.MaxHp = 50;
            configure?.Invoke(e);
        });
        // Added to the template before the spawn, so that the spawned jumper has the listener from
        // the start.
        template.GameObject.AddComponent<EliteAnimationEventListener>();
        var jumper = _f.Combat.Spawn(template, position);
        var ai = Assert.IsType<JumperAI2>(jumper.AI);
        ai.SetTarget(target);
        return (jumper, ai);
    }
}
