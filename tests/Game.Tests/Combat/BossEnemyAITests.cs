/*
 * Pins down how the AI of bosses and elites picks skills, deals damage and moves, frame by frame.
 * Most tests build the AI with the Boss helper around a fake enemy at the origin, a fake target
 * and fake skills, then place the target and call Run. Since the enemy never moves, the target's z
 * is the distance between them. Skills and enemy record the calls they get, and the assertions
 * read those records. One test uses the real combat fixture to check which AI a spawned enemy
 * receives.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Skills;

namespace Game.Tests.Combat;

public sealed class BossEnemyAITests
{
    /// <summary>
    /// Ten frames make a second, so 29 frames are 2.9 s and damage per second is divided by ten for
    /// each frame.
    /// </summary>
    private const float Dt = 0.1f;

    [Fact]
    public void OfTwoReadySkillsInRangeTheEarlierFiresAndTheOtherWaitsTheSharedInterval()
    {
        var first = new FakeSkill("first", 0f, 20f);
        var second = new FakeSkill("second", 0f, 20f);
        var (ai, _, target) = Boss([first, second], interval: 3f);
        target.Position = new Vector3(0f, 0f, 10f);

        // Both skills are off their own 1 s cooldown long before 2.9 s, so it is the shared
        // interval of 3 s that holds them back. Stopping at 29 frames and going on by 2 avoids the
        // exact boundary, where summed floats could fall either way.
        Run(ai, 29);
        Assert.Empty(first.Uses);
        Assert.Empty(second.Uses);

        Run(ai, 2);
        Assert.Single(first.Uses);
        Assert.Empty(second.Uses);
        // The skill just used moves to the end of the list, which is why the other one comes first
        // after the next interval.
        Assert.Equal([second, first], ai.Skills);

        Run(ai, 29);
        Assert.Empty(second.Uses);
        Run(ai, 2);
        Assert.Single(second.Uses);
        Assert.Equal([first, second], ai.Skills);
    }

    [Fact]
    public void SkillsAfterTheOneUsedGetNoUpdateThatFrameAndSkillsOutOfRangeAreNotUsed()
    {
        var strike = new FakeSkill("strike", 15f, 30f) { Ready = true };
        var nova = new FakeSkill("nova", 0f, 5f) { Ready = true };
        var late = new FakeSkill("late", 0f, 100f);
        // At a distance of 10 the strike is too close for its minimum of 15 and the nova too far
        // for its maximum of 5. The third is in range but still cooling down, so the loop passes
        // all three and updates the last one.
        var (ai, _, target) = Boss([strike, nova, late], interval: 0f);
        target.Position = new Vector3(0f, 0f, 10f);

        Run(ai, 1);

        Assert.Empty(strike.Uses);
        Assert.Empty(nova.Uses);
        Assert.Equal(1, late.Updates);

        target.Position = new Vector3(0f, 0f, 3f);
        Run(ai, 1);

        Assert.Single(nova.Uses);
        // The nova fires at a distance of 3 and ends the pass, so the skill after it keeps its
        // count of 1.
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void ABossHurtsATargetInsideItsRadiusEveryFrameWhetherOrNotTheyTouch()
    {
        var (ai, enemy, target) = Boss([], interval: 3f);
        enemy.BossRadius = 15f;
        enemy.BossDps = 100f;

        target.Position = new Vector3(0f, 0f, 14f);
        Run(ai, 3);
        // 100 damage per second over 0.1 s is 10 a frame. No collision was reported, so the
        // distance of 14 within the radius of 15 is the sole cause.
        Assert.Equal([10f, 10f, 10f], target.Damage);

        target.Position = new Vector3(0f, 0f, 16f);
        Run(ai, 2);
        Assert.Equal(3, target.Damage.Count);
    }

    [Fact]
    public void AnEliteHurtsOnlyOnContactAndContactDamageClearsTheTouch()
    {
        var (ai, enemy, target) = Boss([], interval: 3f);
        // As an elite the enemy does no radius damage, although the target at 1 is well inside the
        // radius of 15.
        enemy.IsBossType = false;
        enemy.IsEliteType = true;
        target.Position = new Vector3(0f, 0f, 1f);

        Run(ai, 2);
        Assert.Empty(target.Damage);

        ai.OnPlayerCollisionStay();
        // Two frames follow one reported contact, but only one hit may be recorded, because the
        // hit uses the contact up.
        Run(ai, 2);
        Assert.Single(target.Damage);
    }

    [Fact]
    public void WithoutBossDamageTheTouchIsNeverClearedSoTheBossKeepsStandingStill()
    {
        var (ai, enemy, target) = Boss([], interval: 3f);
        enemy.BossDps = 0f;
        enemy.BossRadius = 0f;
        target.Position = new Vector3(0f, 0f, 30f);
        // First shows that the boss walks toward a distant target, so the zero velocity after the
        // touch is a real change.
        Run(ai, 5);
        Assert.NotEqual(Vector3.Zero, enemy.Velocity);

        ai.OnPlayerCollisionStay();
        // One touch is reported for five frames. With no damage to deal nothing clears it, and the
        // boss still stands in its attack pose at the end.
        Run(ai, 5);

        Assert.Equal(Vector3.Zero, enemy.Velocity);
        Assert.Equal(EnemyAnimStateType.Attack, enemy.AnimState);
        Assert.Empty(target.Damage);
    }

    [Fact]
    public void OffTheGroundABossNeitherMovesNorFiresNorHurts()
    {
        var skill = new FakeSkill("skill", 0f, 100f) { Ready = true };
        var (ai, enemy, target) = Boss([skill], interval: 0f);
        target.Position = new Vector3(0f, 0f, 1f);

        ai.Update(Dt, onGround: false);

        Assert.Equal(0, skill.Updates);
        Assert.Empty(target.Damage);
        // Counting the calls tells an AI that set no velocity from one that set it to zero.
        Assert.Equal(0, enemy.VelocitySets);
    }

    [Fact]
    public void DestroyingTheAIEndsItsTelegraphedSkills()
    {
        var skill = new FakeSkill("skill", 0f, 100f);
        var (ai, _, _) = Boss([skill], interval: 0f);

        ai.Destroy();

        Assert.True(skill.Destroyed);
    }

    [Fact]
    public void BossesAndElitesGetTheBossAIEvenWithAIParameters()
    {
        using var f = new CombatFixture();

        var boss = f.Spawn(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), Vector3.Zero);
        var elite = f.Spawn(CombatFixture.EnemyTemplate("Elite", e =>
        {
            // The parameters would otherwise call for a special AI; being an elite has to take
            // precedence over them.
            e.IsElite = true;
            e.AiParams = new SomeParams();
        }), Vector3.One);

        Assert.IsType<BossEnemyAI>(boss.AI);
        Assert.IsType<BossEnemyAI>(elite.AI);
    }

    private static (BossEnemyAI Ai, FakeEnemy Enemy, FakeCharacter Target) Boss(ITelegraphedSkill[] skills, float interval)
    {
        var enemy = new FakeEnemy();
        var target = new FakeCharacter();
        var ai = new BossEnemyAI(skills, [], interval);
        // The AI is bound to its enemy before it gets a target, and both have to happen before the
        // first Run.
        ai.OnInit(enemy, new AINavigation(), Vector3.UnitZ, 0f);
        ai.SetTarget(target);
        return (ai, enemy, target);
    }

    private static void Run(BossEnemyAI ai, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            ai.Update(Dt, onGround: true);
        }
    }

    private sealed class SomeParams : AIParams
    {
    }

    /// <summary>A telegraphed skill with a band and a cooldown of 1 s (ready at once when asked), recording its calls.</summary>
    private sealed class FakeSkill(string name, float min, float max) : ITelegraphedSkill
    {
        /// <summary>
        /// Counts down in Update alone, so a skill that the AI skips in a frame does not cool down
        /// in it.
        /// </summary>
        private float _timer = 1f;

        public bool Ready
        {
            set => _timer = value ? 0f : 1f;
        }

        public List<ICharacter> Uses { get; } = [];

        public int Updates { get; private set; }

        public bool Destroyed { get; private set; }

        public float Cooldown => 1f;

        /// <summary>
        /// The timer runs on below zero while the skill waits to be used, so the value is clamped
        /// to between 0 and 1.
        /// </summary>
        public float RemainingCooldown => Math.Clamp(_timer, 0f, Cooldown);

        public bool Use(ICharacter target)
        {
            Uses.Add(target);
            _timer = Cooldown;
            return true;
        }

        public void Destroy() => Destroyed = true;

        public void Update(ICharacter target, float dt)
        {
            Updates++;
            _timer -= dt;
        }

        public (float min, float max) GetSkillRange() => (min, max);

        public override string ToString() => name;
    }

    /// <summary>An enemy standing at the origin that records what its AI tells it.</summary>
    private sealed class FakeEnemy : IEnemy
    {
        public PhysicsState PhysicsState => PhysicsState.OnGround;

        public IEnemyAI? AI { get; set; }

        public Vector3 Position => Vector3.Zero;

        public Vector3 Velocity { get; private set; }

        public Vector3 Forward => Vector3.UnitZ;

        /// <summary>
        /// Throws so that a test fails at once if the AI reaches for engine objects, which do not
        /// exist here.
        /// </summary>
        public GameObject GameObject => throw new NotSupportedException();

        public CharacterStats Stats { get; } = new();

        public EnemyAnimStateType AnimState { get; private set; }

        public bool IsBossType { get; set; } = true;

        public bool IsEliteType { get; set; }

        public float BossRadius { get; set; } = 15f;

        public float BossDps { get; set; } = 100f;

        public int VelocitySets { get; private set; }

        public void SetAnimState(EnemyAnimStateType state) => AnimState = state;

        public float GetModifiedDps() => 0f;

        public float GetModifiedBossDps() => BossDps;

        public float GetBossRadius() => BossRadius;

        public float GetSpeed() => 5f;

        public void SetVelocityAndRotation(Vector3 velocity, Quaternion rotation)
        {
            Velocity = velocity;
            VelocitySets++;
        }
    }
}
