/*
 * Exercises enemy movement and contact damage at two levels. Tests with a hero spawn enemies in a
 * CombatFixture world and step it, so AI, physics contacts and damage run together. The navigation
 * and weapon tests create their objects directly and pass in positions and elapsed time by hand.
 * There OnInit comes before the first Update, and Update only yields a velocity and heading; the
 * test moves the position itself.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Combat;

public sealed class EnemyAITests : IDisposable
{
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AChaserRestingAgainstTheHeroDealsItsDpsEveryStepAndStandsStill()
    {
        var hero = Hero(Vector3.Zero);
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.Dps = 60f), new Vector3(4f, 0f, 0f));

        // Measuring starts at the first hit, so the time the approach takes does not enter the
        // damage count.
        StepUntilHit(hero);
        var hpAtContact = hero.Hp;
        var standing = enemy.Position;

        _f.Step(30);

        // 60 DPS over 30 steps of 1/60 s, applied in whole points from the fractional balance.
        Assert.InRange(hpAtContact - hero.Hp, 29f, 31f);
        Assert.True(Vector3.Distance(standing, enemy.Position) < 0.05f);
        Assert.Equal(EnemyAnimStateType.Attack, enemy.AnimState);
    }

    [Fact]
    public void AChaserLeavingTheHeroStopsDealingDamage()
    {
        var hero = Hero(Vector3.Zero);
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.Dps = 60f), new Vector3(1.05f, 0f, 0f));
        StepUntilHit(hero);

        // Zero speed keeps the chaser from walking back. The single step after the move lets the
        // lost contact take effect before the hit points are sampled, so damage from that frame is
        // not held against it.
        enemy.Speed = 0f;
        enemy.RelocateTo(new Vector3(10f, 0f, 0f));
        _f.Step();
        var hp = hero.Hp;

        _f.Step(10);

        Assert.Equal(hp, hero.Hp);
        // Losing contact ends the damage but does not switch the animation back to Run here.
        Assert.Equal(EnemyAnimStateType.Attack, enemy.AnimState);
    }

    [Fact]
    public void AChaserWithoutATargetOnlyHoldsItsVelocityAndHeading()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), new Vector3(4f, 0f, 0f));

        // No hero has been set on the world, so the chaser has no target during these frames.
        _f.Step(10);

        Assert.Equal(new Vector3(4f, 0f, 0f), enemy.Position);
        Assert.Equal(EnemyAnimStateType.Run, enemy.AnimState);
    }

    [Fact]
    public void ANewChaserConvergesOnItsTargetFromTheWorldOrigin()
    {
        var navigation = new AINavigation();
        navigation.OnInit(0.4f, Vector3.UnitZ);
        var target = new Vector3(10f, 0f, 0f);
        var position = new Vector3(0f, 0f, 10f);

        // The first sample comes within 0.1 s; the smoothed point then moves 3 × dt of the way each step.
        navigation.Update(position, 1000f, target, false, 0.1f);
        // The smoothed point starts at the origin, so after 0.1 s it has covered 3 × 0.1 = 0.3 of
        // the way to (10, 0, 0) and lies at (3, 0, 0). The chaser heads for that point, not for
        // the target.
        var expectedSmooth = target * 0.3f;
        Assert.Equal(Vector3.Normalize(expectedSmooth - position), navigation.LookDir);
        // From (0, 0, 10) the point is about 10.44 units away. A speed of 1000 would overshoot it,
        // so the velocity is cut to distance over time, about 104.4, which ends the step on the
        // point.
        Assert.Equal(Vector3.Distance(expectedSmooth, position) / 0.1f, navigation.Velocity.Length(), 3);
    }

    [Fact]
    public void TheChaserStopsOnItsSmoothedTargetAndDoNotMoveHoldsItInPlace()
    {
        var navigation = new AINavigation();
        navigation.OnInit(0f, Vector3.UnitZ);
        var position = Vector3.Zero;
        // Ten seconds of steps leave ample time to cover 3 units. The check inside the loop
        // catches an overshoot on any step, even one corrected later.
        for (var i = 0; i < 200; i++)
        {
            navigation.Update(position, 5f, new Vector3(0f, 0f, 3f), false, 0.05f);
            position += navigation.Velocity * 0.05f;
            Assert.True(position.Z <= 3f + 1e-4f);
        }

        Assert.Equal(3f, position.Z, 2);

        // The flag set to true zeroes the velocity only; the heading still turns toward the new
        // target at negative X.
        navigation.Update(position, 5f, new Vector3(-6f, 0f, 3f), true, 0.05f);
        Assert.Equal(Vector3.Zero, navigation.Velocity);
        Assert.True(navigation.LookDir.X < 0f);
    }

    [Theory]
    [InlineData(new[] { 15f }, new[] { 0f })]
    [InlineData(new[] { 15f, 21f, 22.5f }, new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 15f, 23f, 21f, 20f }, new[] { 0f, 5f, 5f, 0f })]
    [InlineData(new[] { 5f }, new[] { -5f })]
    [InlineData(new[] { 20.2f }, new[] { 2f })]
    public void AKeeperHoldsItsBandWithHysteresis(float[] distances, float[] speedsTowardTarget)
    {
        // The band is 10 to 20 with a tolerance of 2.5. A keeper that is holding starts to close
        // in only beyond 22.5, then goes on until it is back at 20. So 21 gives speed 0 in the
        // second row, where it was holding, but 5 in the third, where 23 had set it moving.
        var navigation = new DistancePreservingAINavigation((10f, 20f), 2.5f);
        navigation.OnInit(0.4f, Vector3.UnitZ);
        var target = Vector3.Zero;

        for (var i = 0; i < distances.Length; i++)
        {
            var position = new Vector3(distances[i], 0f, 0f);
            // The flag that pins a chaser in place is true here as well, yet a keeper outside its
            // band still moves.
            navigation.Update(position, 5f, target, true, 0.1f);
            // The target is at the origin and the keeper on positive X, so the negated X velocity
            // is the speed toward the target. In the last row 0.2 units remain to the band's edge,
            // and 0.2 / 0.1 s caps the speed at 2 instead of 5.
            Assert.Equal(speedsTowardTarget[i], -navigation.Velocity.X, 3);
            // A keeper faces away from the target only while backing off; holding or closing in,
            // it faces the target.
            Assert.Equal(speedsTowardTarget[i] < 0f ? 1f : -1f, navigation.LookDir.X, 3);
        }
    }

    [Fact]
    public void ARemovedEnemysChaserServesTheNextSpawnAndStartsClean()
    {
        var hero = Hero(Vector3.Zero);
        var first = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.Dps = 60f), new Vector3(4f, 0f, 0f));
        StepUntilHit(hero);
        var brain = first.AI;

        // The enemy is removed while still touching the hero. A contact left behind in the reused
        // AI would go on draining hit points, which the comparison after the next spawn would
        // show.
        _f.World.DestroyEnemy(first);
        _f.Step();
        var hp = hero.Hp;
        var next = _f.Spawn(CombatFixture.EnemyTemplate(configure: e => e.Dps = 60f), new Vector3(30f, 0f, 0f));
        _f.Step(20);

        Assert.Same(brain, next.AI);
        Assert.Equal(hp, hero.Hp);
        Assert.True(next.Position.X < 30f, "the reused chaser does not chase");
    }

    [Fact]
    public void AParameterKindThatSelectsNoAIIsRefused()
    {
        var template = CombatFixture.EnemyTemplate(configure: e => e.AiParams = new UnknownParams());

        Assert.Throws<ArgumentOutOfRangeException>(() => _f.World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, true));
    }

    [Fact]
    public void TheTargetReachesEveryAIAndDestroyDetachesThem()
    {
        var template = CombatFixture.EnemyTemplate();
        // One enemy is spawned before the hero is set and one after, because the target must reach
        // AIs that already run as well as those created later.
        var early = _f.Spawn(template, new Vector3(5f, 0f, 0f));
        var hero = Hero(Vector3.Zero);
        var late = _f.Spawn(template, new Vector3(-5f, 0f, 0f));

        _f.Step(20);
        Assert.True(early.Position.X < 5f);
        Assert.True(late.Position.X > -5f);

        // The controller is a private field of World, so renaming _aiController breaks this test
        // at run time, not when it is compiled.
        var controller = (AIController)typeof(World).GetField("_aiController", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(_f.World)!;
        controller.Destroy();
        Assert.Null(early.AI);
        Assert.Null(late.AI);
        Assert.Same(hero, _f.World.Player);
    }

    [Fact]
    public void TheNullWeaponOnlyKeepsTheFiringRhythm()
    {
        var weapon = new NullWeapon(2f);
        weapon.Shoot(Vector3.Zero, Vector3.UnitX);
        // The timer is not stopped at zero: 2 - 2.5 leaves -0.5. The next shot sets it to the full
        // 2 instead of adding to what is left, which would give 1.5.
        weapon.UpdateTimer(2.5f);
        weapon.GetCooldown(out var remaining, out var total);
        Assert.Equal((-0.5f, 2f), (remaining, total));

        weapon.Shoot(Vector3.Zero, Vector3.UnitX);
        weapon.GetCooldown(out remaining, out _);
        Assert.Equal(2f, remaining);
    }

    private void StepUntilHit(PlayerScript hero)
    {
        // Runs until the first lost hit point, for at most 600 frames. The hero must start at full
        // health, or the loop ends before any contact.
        for (var i = 0; i < 600 && hero.Hp == hero.MaxHp; i++)
        {
            _f.Step();
        }

        Assert.True(hero.Hp < hero.MaxHp, "the chaser never reached the hero");
    }

    private PlayerScript Hero(Vector3 position)
    {
        var go = new GameObject("Hero");
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        // A kinematic body is not pushed by contacts, so chasers cannot shove the hero out of
        // place.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var hero = go.AddComponent<PlayerScript>();
        hero.Init(_f.World, _f.Hub, new NullGameParameters(), new Gear());
        _f.World.SetPlayer(hero);
        return hero;
    }

    private sealed class UnknownParams : AIParams
    {
    }
}
