/*
 * Checks the charger's cycle: Searching walks up to the target, StartingToCharge aims, Charging
 * runs a fixed distance, and Hitting leads back to Searching. The Charger helper spawns one and
 * gives it a target, either a FakeCharacter or the fixture's hero. Tests then step whole frames of
 * 1/60 second, or call the collision handlers directly when the physics contact is not what they
 * check. Frame counts follow from the times and speeds in Params.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.AI;
using Game.Combat.Enemies;

namespace Game.Tests.Combat.AI;

public sealed class ChargerAITests : IDisposable
{
    private readonly HeroFixture _f = new();

    // The hero stands well away unless a test needs it: most tests aim at a stand-in target.
    public ChargerAITests() => _f.Hero.Transform.Position = new Vector3(-200f, 0f, -200f);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The two seconds of aiming are 120 frames, and several tests count on it. The strip is left
    /// out unless a template is passed. Other test classes use these settings too.
    /// </summary>
    internal static ChargerAIParams Params(GameObject? telegraph = null) => new()
    {
        ChargeStartDistance = 30f,
        ChargingTime = 2f,
        RunSpeed = 5f,
        ChargeSpeed = 10f,
        TelegraphPrefab = telegraph,
        TelegraphWidth = 4f,
    };

    [Fact]
    public void AChargerWithinRangeAimsAtOnceThenRunsTwiceTheLastAimedDistance()
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        var (charger, ai) = Charger(Vector3.Zero, target);

        _f.Combat.Step();
        Assert.Equal(ChargerAI.State.StartingToCharge, ai.CurrentState);

        // The player steps closer while the charger aims: the charge is measured at the last aiming frame.
        _f.Combat.Step(60);
        target.Position = new Vector3(0f, 0f, 12f);
        // Now at 1 + 60 + 59 = 120 frames, still aiming. The distance is twice the latest 12, so
        // 24, and not 2 × 20 = 40 from the start of the aim.
        _f.Combat.Step(59);
        Assert.Equal(ChargerAI.State.StartingToCharge, ai.CurrentState);
        Assert.Equal(24f, ai.ChargingDistance, 3);

        _f.Combat.Step(2);
        Assert.Equal(ChargerAI.State.Charging, ai.CurrentState);
        // 24 units at speed 10 take 2.4 seconds, about 144 frames, well below the cap of 400.
        StepWhile(() => ai.CurrentState == ChargerAI.State.Charging, 400);

        // The run is counted at the charge speed; the body's ground drag takes a few percent of it.
        Assert.Equal(ChargerAI.State.Hitting, ai.CurrentState);
        Assert.InRange(charger.Position.Z, 22.5f, 24f);
        Assert.Equal(0f, charger.Position.X, 2);

        _f.Combat.Step();
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);
    }

    [Fact]
    public void AFarChargerWalksUpAtItsRunSpeedAndStopsAtItsChargeDistance()
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 60f) };
        var (charger, ai) = Charger(Vector3.Zero, target);

        _f.Combat.Step(61);

        // One second at 5 units per second (the first step sets the velocity that the next physics step applies).
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);
        Assert.Equal(5f, charger.Position.Z, 0);

        // The 30 units to walk take 6 seconds at speed 5, about 360 of the 421 frames stepped so
        // far. The aim lasts 120 more, so the charger is still standing when it is checked.
        _f.Combat.Step(60 * 6);
        Assert.Equal(ChargerAI.State.StartingToCharge, ai.CurrentState);
        Assert.InRange(60f - charger.Position.Z, 29.5f, 30.01f);
    }

    [Fact]
    public void TheAimStripGrowsTowardThePlayerAndGoesWhenTheChargeHasRunItsLength()
    {
        var strip = GameObject.CreateTemplate("Strip");
        var target = new FakeCharacter { Position = new Vector3(10f, 0f, 0f) };
        var (_, ai) = Charger(Vector3.Zero, target, Params(strip));

        // One second of the two-second aim. The strip grows to the target's distance of 10, not to
        // the charge's 20, so half of it is 5 long with its middle at 2.5.
        _f.Combat.Step(61);
        var telegraph = Assert.IsType<GameObject>(ai.Telegraph);

        // Half-way through the aim the strip is half the distance long, centred on its middle, just above the ground.
        Assert.True(Vector3.Distance(new Vector3(4f, 1f, 5f), telegraph.Transform.LocalScale) < 0.1f, telegraph.Transform.LocalScale.ToString());
        Assert.Equal(2.5f, telegraph.Transform.Position.X, 1);
        Assert.Equal(0.15f, telegraph.Transform.Position.Y, 3);

        StepWhile(() => ai.CurrentState == ChargerAI.State.StartingToCharge, 200);
        Assert.NotNull(ai.Telegraph);
        // The strip goes after its own 10 units while the charge still has as many to run, hence
        // the state Charging below. The object is kept in a local because ai.Telegraph is null by
        // then; it is switched off.
        StepWhile(() => ai.Telegraph != null, 200);
        Assert.Equal(ChargerAI.State.Charging, ai.CurrentState);
        Assert.False(telegraph.ActiveSelf);
    }

    [Fact]
    public void TheRamLaunchesThePlayerAlongTheLineAtTheChargeSpeedAndHitsOnceForTheWholeDps()
    {
        _f.Hero.Transform.Position = new Vector3(0f, 0f, 3f);
        var (_, ai) = Charger(Vector3.Zero, _f.Hero, configure: e => e.Dps = 30f);
        var hp = _f.Hero.Hp;

        // The handler is called twice with no frame between, as two contacts would do; the second
        // must add nothing, so the loss is 30 and not 60.
        ai.OnPlayerCollisionEnter();
        ai.OnPlayerCollisionEnter();

        // Straight along the aim: all of the charge speed, forward and as much again upward.
        Assert.Equal(hp - 30f, _f.Hero.Hp);
        Assert.True(_f.Hero.OnAir);
        Assert.Equal(ChargerAI.State.Hitting, ai.CurrentState);
    }

    [Fact]
    public void AChargeIntoTheHeroRamsItOnceThroughThePhysicsContact()
    {
        _f.Hero.Transform.Position = new Vector3(0f, 0f, 10f);
        var (_, ai) = Charger(Vector3.Zero, _f.Hero, configure: e => e.Dps = 30f);
        var hp = _f.Hero.Hp;

        // About 120 frames of aiming and up to one second of running lead to a real contact. By
        // the end of the step that launches the hero, the charger is already Searching again.
        StepWhile(() => !_f.Hero.OnAir, 400);

        Assert.True(_f.Hero.OnAir);
        Assert.Equal(hp - 30f, _f.Hero.Hp);
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);
        // Half a second more near the hero must not cost him further hit points.
        _f.Combat.Step(30);
        Assert.Equal(hp - 30f, _f.Hero.Hp);
    }

    public static TheoryData<string, Action<EnemyScript>, bool> Others => new()
    {
        { "a plain enemy", _ => { }, true },
        { "a boss", e => e.IsBoss = true, false },
        { "an elite", e => e.IsElite = true, false },
        { "an enemy with its own AI", e => e.AiParams = new JumperAIParams(), false },
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void OnlyAPlainEnemyOnTheGroundIsKnockedAwayByACharge(string name, Action<EnemyScript> configure, bool knocked)
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        var (_, ai) = Charger(Vector3.Zero, target, configure: e => e.Dps = 50f);
        // Spawned without an AI, so the case with its own AI has to be told apart by the AiParams
        // on the enemy and not by a running brain.
        var other = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Other", e =>
        {
            e.MaxHp = 100;
            configure(e);
        }), new Vector3(0f, 0f, 8f), addAI: false);
        StepWhile(() => ai.CurrentState != ChargerAI.State.Charging, 200);

        ai.OnEnemyCollisionEnter(other);

        Assert.True(knocked == (other.PhysicsState == PhysicsState.Free), name);
        // A knocked enemy loses a tenth of the charger's Dps, 50 × 0.1 = 5, while the hero takes
        // all of it.
        Assert.Equal(knocked ? 95f : 100f, other.HpComponent.Hp);
    }

    [Fact]
    public void AnEnemyInTheAirIsNotKnockedAgainAndNothingIsKnockedWhileAiming()
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        var (_, ai) = Charger(Vector3.Zero, target);
        var other = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Other", e => e.MaxHp = 100), new Vector3(0f, 0f, 8f), addAI: false);

        // One frame is enough to start the aim, and a contact during it must leave the other enemy
        // on the ground.
        _f.Combat.Step();
        ai.OnEnemyCollisionEnter(other);
        Assert.Equal(PhysicsState.OnGround, other.PhysicsState);

        other.TakeControl();
        StepWhile(() => ai.CurrentState != ChargerAI.State.Charging, 200);
        ai.OnEnemyCollisionEnter(other);
        // Hit points are the sign here: a second knock would have cost some.
        Assert.Equal(100f, other.HpComponent.Hp);
    }

    [Fact]
    public void LeavingTheGroundOrBeingMovedSendsItBackToSearching()
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        var (charger, ai) = Charger(Vector3.Zero, target);
        _f.Combat.Step(10);

        _f.World.RelocateEnemy(charger, new Vector3(0f, 0f, -5f));
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);

        // From its new place the target is 25 away, still within 30, so the charger can aim again
        // before it is told that it has left the ground.
        _f.Combat.Step(10);
        ai.Update(1f / 60f, onGround: false);
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);
    }

    /// <summary>
    /// The configure action runs last and can override the parameters set before it. The target is
    /// set after the spawn, before any frame is stepped.
    /// </summary>
    private (EnemyScript Charger, ChargerAI AI) Charger(Vector3 position, Game.Combat.ICharacter target, ChargerAIParams? parameters = null, Action<EnemyScript>? configure = null)
    {
        var template = CombatFixture.EnemyTemplate("Charger", e =>
        {
            e.AiParams = parameters ?? Params();
            configure?.Invoke(e);
        });
        var charger = _f.Combat.Spawn(template, position);
        var ai = Assert.IsType<ChargerAI>(charger.AI);
        ai.SetTarget(target);
        return (charger, ai);
    }

    /// <summary>
    /// Tests the condition before each frame, so it may step none. Reaching the cap ends the loop
    /// without failing; a caller has to assert what it waited for.
    /// </summary>
    private void StepWhile(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && condition(); i++)
        {
            _f.Combat.Step();
        }
    }
}
