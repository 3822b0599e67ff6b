/*
 * Follows an enemy through its life in the combat world: damage and death, reuse of a destroyed
 * instance, being held and thrown, animation, the range preview and contact with the hero. The
 * constructor subscribes to the hub and to the world's listeners before a test body runs, so
 * `_order` becomes one chronological record shared by announcements, effects and removals. A test
 * builds a template, spawns it through the fixture or creates it directly in the world, acts on
 * it, and ticks the fixture's engine where the result needs frames.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class EnemyScriptTests : IDisposable
{
    private readonly CombatFixture _f = new();
    private readonly List<string> _order = [];

    public EnemyScriptTests()
    {
        // The lookup runs while the event is being fired, so "listed" proves the enemy was still
        // in the world when its death was announced.
        _f.Hub.RegisterTo<EnemyKilledEvent>(e => _order.Add("killed " + (_f.World.Enemies.Contains(e.Enemy) ? "listed" : "gone")));
        _f.Hub.RegisterTo<BossKilledEvent>(_ => _order.Add("boss killed"));
        _f.World.Listeners.Add(new OrderListener(_order));
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false, "killed listed")]
    [InlineData(true, "boss killed")]
    public void DeathAnnouncesThenShowsTheEffectThenTellsSubscribersThenLeavesTheWorld(bool boss, string announcement)
    {
        var template = CombatFixture.EnemyTemplate(configure: e =>
        {
            e.IsBoss = boss;
            e.DeathParticlePrefab = Effect("Death");
        });
        var enemy = _f.Spawn(template, Vector3.Zero, addAI: !boss);
        enemy.OnDestroyed.RegisterTo(_ => _order.Add("destroyed"));

        // The return value is the HP really lost, so 25 damage against 10 HP gives 10. No frame
        // runs before the assertions, which means the whole death sequence happens inside this
        // call.
        Assert.Equal(10, enemy.ApplyDamage(25f));

        // The order is the contract: those who hear the announcement or `OnDestroyed` can still
        // find the enemy in the world, because removal comes last.
        Assert.Equal([announcement, "effect Death", "destroyed", "removed"], _order);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void DeathHappensOnceAndAReusedEnemyStartsAfresh()
    {
        var template = CombatFixture.EnemyTemplate();
        var enemy = _f.Spawn(template, Vector3.Zero);
        var oldLife = 0;
        enemy.OnDestroyed.RegisterTo(_ => oldLife++);
        enemy.CanTakeDamage = false;
        // A refused hit costs no HP and returns 0, so the next hit of 100 is the one that kills.
        Assert.Equal(0, enemy.ApplyDamage(100f));
        enemy.CanTakeDamage = true;

        enemy.ApplyDamage(100f);
        Assert.Equal(0, enemy.ApplyDamage(100f));
        _f.Step(3);
        Assert.Equal(1, _order.Count(x => x.StartsWith("killed", StringComparison.Ordinal)));

        var again = _f.Spawn(template, Vector3.Zero);
        // The world hands the destroyed instance back for the same template, so state left over
        // from the first life would show up in the second.
        Assert.Same(enemy, again);
        Assert.Equal((10, true), (again.HpComponent.Hp, again.IsAlive));
        again.ApplyDamage(100f);

        // The `OnDestroyed` subscription belongs to the first life and must be dropped on reuse,
        // hence still 1 after two deaths. The hub subscription outlives both lives and counts 2.
        Assert.Equal(1, oldLife);
        Assert.Equal(2, _order.Count(x => x.StartsWith("killed", StringComparison.Ordinal)));
    }

    [Fact]
    public void HpLostOutsideDamageEndsTheEnemyOnItsNextFrame()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), Vector3.Zero);

        // This takes the HP to 0 without passing through `ApplyDamage`, so nothing is announced
        // until the enemy's own update notices it in the next frame.
        enemy.HpComponent.SetMaxHP(0);
        Assert.Empty(_order);

        _f.Engine.Tick();
        Assert.Equal(["killed listed", "removed"], _order);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 1)]
    public void AHitShowsItsEffectFromTwoHpOn(float damage, int effects)
    {
        var hits = new List<string>();
        // The probe writes into `hits` here instead of `_order`, so only the hit effect is
        // counted.
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.HitParticlePrefab = Effect("Hit", hits)), Vector3.Zero);

        Assert.Equal((int)damage, enemy.ApplyDamage(damage));

        Assert.Equal(effects, hits.Count);
    }

    [Fact]
    public void TheSpawnersSetUpScalesHpAndDamageButABossKeepsItsOwn()
    {
        var plain = _f.World.CreateEnemy(CombatFixture.EnemyTemplate(), Vector3.Zero, Quaternion.Identity, false);
        var boss = _f.World.CreateEnemy(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), Vector3.Zero, Quaternion.Identity, false);

        // The pair is HP multiplier, then damage multiplier. For the plain enemy 10 × 1.25 = 12.5
        // is truncated to 12, and 40 × 2 = 80; the boss stays at 10 and 40.
        plain.Init(null, _f.Hub, null, (1.25f, 2f), null);
        boss.Init(null, _f.Hub, null, (1.25f, 2f), null);

        Assert.Equal((12, 80f, 2f), (plain.HpComponent.MaxHp, plain.ModifiedDps, plain.Stats[StatType.DamageMultiplier]));
        Assert.Equal((10, 40f, 1f), (boss.HpComponent.MaxHp, boss.ModifiedDps, boss.Stats[StatType.DamageMultiplier]));
        // The boss's damage has a multiplier of its own: 1.5 yields 150, from a base of 100.
        boss.SetBossDamageMultiplier(1.5f);
        Assert.Equal(150f, boss.ModifiedBossDps);
    }

    [Fact]
    public void AFormerSquadMemberGetsItsMassAndSpeedBackOnReuse()
    {
        var template = CombatFixture.EnemyTemplate(configure: e => e.Speed = 4f);
        var member = _f.World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, false);
        // The originals are stored before the overrides below. Stored afterwards they would hold
        // 15 and 50 instead of 4 and 1.
        member.OriginalSpeed = member.Speed;
        member.OriginalMass = member.GetComponent<Rigidbody>()!.Mass;
        member.Speed = 15f;
        member.GetComponent<Rigidbody>()!.Mass *= 50f;
        _f.World.DestroyEnemy(member);

        var reused = _f.World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, false);

        Assert.Same(member, reused);
        Assert.Equal((4f, 1f), (reused.Speed, reused.GetComponent<Rigidbody>()!.Mass));
    }

    [Fact]
    public void AReleasedEnemyFliesFreeAndLandsOnTheGroundWithItsControlTimeCleared()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), Vector3.Zero);
        var body = enemy.GetComponent<Rigidbody>()!;
        var collider = enemy.GetComponent<Collider>()!;
        Assert.True(enemy.TakeControl());
        // A second taker is turned away while the enemy is already held.
        Assert.False(enemy.TakeControl());
        // A held enemy has no frozen axes, no drag and a trigger collider, so it can be moved
        // about without pushing others. Landing has to undo all three.
        Assert.Equal((RigidbodyConstraints.None, true, 0f), (body.Constraints, collider.IsTrigger, body.Drag));
        _f.Engine.Tick(30);
        Assert.True(enemy.IsControlled);

        enemy.RelocateTo(new Vector3(0f, 3f, 0f));
        enemy.ReleaseControl(new Vector3(2f, 8f, 0f));
        Assert.Equal(PhysicsState.Free, enemy.PhysicsState);
        // Thrown upwards from a height of 3, it needs a number of frames to come down; 300 is only
        // the upper limit of the wait.
        _f.Engine.TickUntil(() => enemy.PhysicsState == PhysicsState.OnGround, 300);

        Assert.Equal(0f, enemy.Position.Y);
        Assert.Equal((RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, false, 2f), (body.Constraints, collider.IsTrigger, body.Drag));
        // The 30 frames spent under control must not count towards the next hold.
        Assert.False(enemy.CheckBreakFreeOfControl());
    }

    [Fact]
    public void ControlRunsOutAfterTheMaximumTime()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.MaxTimeUnderControl = 0.1f), Vector3.Zero);
        enemy.TakeControl();

        // Eight frames at 60 a second are about 0.13 s, just past the limit of 0.1 s.
        _f.Engine.Tick(8);

        Assert.True(enemy.CheckBreakFreeOfControl());
        enemy.ReleaseControl(Vector3.Zero);
        Assert.False(enemy.TakeControl());
    }

    [Fact]
    public void AnEliteSentFlyingKeepsItsGroundBodyAndStandsAgainNextFrame()
    {
        var elite = _f.World.CreateEnemy(CombatFixture.EnemyTemplate("Elite", e => e.IsElite = true), Vector3.Zero, Quaternion.Identity, false);
        var body = elite.GetComponent<Rigidbody>()!;

        // An elite enters the free state like the others, but its frozen axes and solid collider
        // stay as they were, so it has nothing to land from and is back on the ground one frame
        // later.
        elite.ReleaseControl(Vector3.Zero);
        Assert.Equal((PhysicsState.Free, RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation), (elite.PhysicsState, body.Constraints));
        Assert.False(elite.GetComponent<Collider>()!.IsTrigger);

        _f.Engine.Tick();
        Assert.Equal(PhysicsState.OnGround, elite.PhysicsState);
    }

    [Fact]
    public void AnImpulseChangesTheVelocityWhateverTheMass()
    {
        var enemy = _f.World.CreateEnemy(CombatFixture.EnemyTemplate(), Vector3.Zero, Quaternion.Identity, false);
        enemy.GetComponent<Rigidbody>()!.Mass = 7f;

        enemy.ApplyImpulse(Vector3.UnitX, 3f);

        // The magnitude is the change of velocity itself. Divided by the mass of 7 it would give
        // about 0.43.
        Assert.Equal(3f, enemy.Velocity.X, 4);
    }

    [Fact]
    public void ClipsAreLookedUpOnceTheBundleIsLoadedAndMissingOnesAreLogged()
    {
        // The clips can only be resolved from a loaded bundle, so this precedes the spawn and the
        // tick that looks them up.
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        var template = CombatFixture.EnemyTemplate("Animated", e =>
        {
            e.RunAnimationName = "Run";
            e.AttackAnimationName = "Bite";
            e.RunAnimSpeed = 1.6f;
        });
        var view = GameObject.CreateTemplate("View");
        view.AddComponent<InstancedEnemyAnimation>();
        view.Transform.SetParent(template.Transform);
        var enemy = _f.Spawn(template, Vector3.Zero);
        var animation = enemy.GetComponentInChildren<InstancedEnemyAnimation>()!;

        _f.Engine.Tick();

        Assert.Contains("Animation not found: Bite in " + enemy.Name, _f.Engine.Errors);
        // The run clip plays at half the configured speed: 1.6 becomes 0.8.
        Assert.Equal((0, 0.8f), (animation.CurrentClip, animation.Speed));
        enemy.SetAnimState(EnemyAnimStateType.Attack);
        // The missing clip does not hold up the state change; the enemy still enters the attack
        // state.
        Assert.Equal(EnemyAnimStateType.Attack, enemy.AnimState);
        Assert.Equal(0.5f, animation.Speed);
    }

    [Fact]
    public void ThePreviewRingShowsTheRangeInWorldUnits()
    {
        var ring = GameObject.CreateTemplate("Ring");
        ring.AddComponent<AttackRangePreviewScript>();
        var template = CombatFixture.EnemyTemplate(configure: e =>
        {
            e.AttackRangePreviewPrefab = ring;
            e.AttackRange = 3f;
        });
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var enemy = _f.Spawn(template, Vector3.Zero);

        var preview = enemy.GetComponentInChildren<AttackRangePreviewScript>()!;
        // The enemy is scaled by 2, so the ring needs a local scale of 1.5 to measure 3 in the
        // world. Without that correction it would show a range of 6.
        Assert.Equal(new Vector3(3f, 3f, 3f), preview.Transform.LossyScale);
        Assert.Equal(0.2f, preview.Transform.Position.Y, 4);
    }

    [Fact]
    public void ContactsWithTheHeroReachTheAIAndWeaponsRecogniseTheHero()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), Vector3.Zero);
        var hero = new GameObject("Hero").AddComponent<PlayerScript>();
        // The collider sits on a child of the hero, so the enemy has to find its way from the
        // shield to the `PlayerScript` above it.
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(hero.Transform);
        var heroCollider = shield.AddComponent<SphereCollider>();
        shield.AddComponent<CharacterCollider>();
        _f.Engine.Tick();

        Assert.True(enemy.TryGetTargetOnCollision(heroCollider, out var target));
        Assert.Same(hero, target);
        Assert.False(enemy.TryGetTargetOnCollision(enemy.GetComponent<Collider>()!, out _));
        Assert.True(hero.TryGetTargetOnCollision(enemy.GetComponent<Collider>()!, out var foe));
        Assert.Same(enemy, foe);
    }

    private GameObject Effect(string name, List<string>? into = null)
    {
        // The list is static, so the latest call decides where every probe writes, including those
        // of templates made earlier.
        EffectProbe.Seen = into ?? _order;
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<EffectProbe>();
        return go;
    }

    private sealed class EffectProbe : Behaviour
    {
        /// <summary>
        /// Probes come into being as clones of a template, which leaves the test no instance to
        /// hand a list to.
        /// </summary>
        public static List<string> Seen { get; set; } = [];

        /// <summary>
        /// Runs when the clone becomes active, which marks the moment the effect is shown. The
        /// suffix is cut so that the entry matches the template's name.
        /// </summary>
        protected override void OnEnable() => Seen.Add("effect " + GameObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
    }

    private sealed class OrderListener(List<string> order) : IWorldListener
    {
        public void OnEnemyDestroyed(EnemyScript enemy) => order.Add("removed");

        public void OnProjectileDestroyed(Projectile projectile)
        {
        }

        public void BeforeDropDestroyed(XpDropScript drop)
        {
        }
    }
}
