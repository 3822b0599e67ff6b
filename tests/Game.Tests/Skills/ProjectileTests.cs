/*
 * Fires projectiles in a headless skill scene and checks whom they hit, when they end and which
 * effects they leave. Tests fill the shared stats and a template first, then call Fire, which
 * creates the projectile in the scene's world and initialises it with the recording listener. From
 * there they either step the world or call HandleCollision or Explode directly, and read the
 * outcome from the listener, the Alive flag and the scene's objects. xUnit builds a new instance
 * for each test case, so scene, listener and stats start fresh.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Movements;

namespace Game.Tests.Skills;

public sealed class ProjectileTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingListener _listener = new();
    private readonly ActiveSkillStats _stats = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Targets stand at x = 2, 4, 6 and 8, and 60 steps of 0.02 s at speed 10 carry the projectile
    /// 12 units, past them all. A pass-through of 2 gives three hits and then the end; 9 runs out
    /// of targets after four hits, so the projectile survives.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 4)]
    public void FlyingProjectileHitsPassThroughPlusOneFightersThenEnds(int passThrough, int expectedHits)
    {
        _stats[ActiveSkillStatType.PassThroughAmount] = passThrough;
        var targets = Enumerable.Range(1, 4).Select(i => _scene.AddTarget(new Vector3(i * 2f, 0f, 0f))).ToList();
        var projectile = Fire(SkillScene.ProjectileTemplate("Knife"), new LinearMovement(Vector3.Zero, Vector3.UnitX, 10f));

        _scene.Step(0.02f, 60);

        // Sequence equality also fixes the order: nearest fighter first, each hit once.
        Assert.Equal(targets.Take(expectedHits), _listener.Hits);
        Assert.Equal(passThrough < 4, !projectile.Alive);
    }

    /// <summary>
    /// The lifetime is the template's 0.5 s plus the Duration stat's 1 s. After 14 steps of 0.1 s
    /// (1.4 s) the projectile still lives, and the fifteenth reaches 1.5 s and ends it.
    /// </summary>
    [Fact]
    public void ProjectileEndsWhenItsTimeIsUpAndItsDurationLengthensIt()
    {
        _stats[ActiveSkillStatType.Duration] = 1f;
        var template = SkillScene.ProjectileTemplate("Bolt");
        template.DestroyTime = 0.5f;
        var projectile = Fire(template, new NoMovement(Vector3.Zero, Vector3.UnitZ));

        _scene.Step(0.1f, 14);
        Assert.True(projectile.Alive);
        _scene.Step(0.1f, 1);
        Assert.False(projectile.Alive);
    }

    [Fact]
    public void ExplodeOnHitIgnoresAnObstacleWithNoFighterInReachAndKeepsItsHits()
    {
        var template = SkillScene.ProjectileTemplate("Fireball");
        template.ExplodeOnHit = true;
        _stats[ActiveSkillStatType.Radius] = 1f;
        // This body is not registered in the shooter's Targets, so colliding with it finds no
        // fighter.
        var obstacle = SkillScene.AddBody(new Vector3(0f, 0f, 10f), 1f);
        var projectile = Fire(template, new LinearMovement(new Vector3(0f, 0f, 9f), Vector3.UnitZ, 0f));

        projectile.HandleCollision(obstacle);

        Assert.True(projectile.Alive);
        Assert.Empty(_listener.Hits);

        var target = _scene.AddTarget(new Vector3(0.5f, 0f, 9f));
        // The same obstacle now sets off the explosion, because a fighter stands 0.5 from the
        // projectile, inside the radius of 1. Speed 0 keeps the projectile in place between both
        // calls.
        projectile.HandleCollision(obstacle);

        Assert.Equal([target], _listener.Hits);
        Assert.False(projectile.Alive);
    }

    [Fact]
    public void ExplosionHitsAFighterOncePerColliderInItsRadius()
    {
        _stats[ActiveSkillStatType.Radius] = 2f;
        var twoColliders = _scene.AddTarget(new Vector3(1f, 0f, 0f));
        // A second collider mapped to the same fighter. Both lie 1 unit from the centre, so the
        // radius of 2 covers them and the fighter is hit twice; with the single fighter that makes
        // three hits, while the one at x = 10 stays out.
        _scene.Shooter.Targets.Add(SkillScene.AddBody(new Vector3(-1f, 0f, 0f), 0.5f), twoColliders);
        var single = _scene.AddTarget(new Vector3(0f, 0f, 1.5f));
        _scene.AddTarget(new Vector3(10f, 0f, 0f));
        var projectile = Fire(SkillScene.ProjectileTemplate("Mine"), new NoMovement(Vector3.Zero, Vector3.UnitZ));

        Assert.True(projectile.Explode(false));

        Assert.Equal(2, _listener.Hits.Count(h => h == twoColliders));
        Assert.Single(_listener.Hits, single);
        Assert.Equal(3, _listener.Hits.Count);
    }

    [Fact]
    public void ForcedExplosionThatHitsNobodyStillShowsItsEffectAndUsesNoHit()
    {
        var effect = GameObject.CreateTemplate("Blast");
        effect.AddComponent<ParticleScaler>();
        var template = SkillScene.ProjectileTemplate("Fireball");
        template.ExplosionPrefab = effect;
        template.ExplosionHeight = 2f;
        _stats[ActiveSkillStatType.Radius] = 3f;
        var projectile = Fire(template, new NoMovement(new Vector3(5f, 0f, 5f), Vector3.UnitZ));

        // Without force, an explosion that reaches nobody returns false and creates no effect. The
        // zero also shows that the projectile itself is not part of this count.
        Assert.False(projectile.Explode(false));
        Assert.Equal(0, InUse());

        // Forcing shows the effect but still returns false, since the result tells whether
        // somebody was hit, and the projectile lives on.
        Assert.False(projectile.Explode(true));
        Assert.Equal(1, InUse());
        Assert.True(projectile.Alive);
        var shown = GameObject.Find("Blast(Clone)")!;
        // The effect sits at the projectile's position raised by ExplosionHeight, and its scale
        // equals the radius stat.
        Assert.Equal(new Vector3(5f, 2f, 5f), shown.Transform.Position);
        Assert.Equal(3f, shown.Transform.LocalScale.X);
    }

    /// <summary>
    /// Steps of 0.125 s add up exactly in binary, so the frame counts are sharp: 8 frames make the
    /// 1 s destroy time. A projectile that its explosion does not destroy lasts 16 frames, a second
    /// full term, yet must not explode again at the end of it.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 8)]
    [InlineData(true, 1, 16)]
    public void TimeOutExplosionGoesOffOnceEvenWhenItDoesNotEndTheProjectile(bool doNotDestroy, int explosions, int framesAlive)
    {
        var template = SkillScene.ProjectileTemplate("Mine");
        template.DestroyTime = 1f;
        template.ExplodeOnTimeOut = true;
        template.DoNotDestroyOnExplode = doNotDestroy;
        _stats[ActiveSkillStatType.Radius] = 2f;
        // At 1.5 units the two spheres of radius 0.5 do not touch, so a recorded hit can only come
        // from the explosion of radius 2.
        var target = _scene.AddTarget(new Vector3(1.5f, 0f, 0f), 1000);
        var projectile = Fire(template, new NoMovement(Vector3.Zero, Vector3.UnitZ));

        var frames = 0;
        // The cap of 100 frames turns a projectile that never ends into a failed assertion instead
        // of an endless loop.
        while (projectile.Alive && frames < 100)
        {
            _scene.World.Update(0.125f);
            frames++;
        }

        Assert.Equal(framesAlive, frames);
        Assert.Equal(explosions, _listener.Hits.Count(h => h == target));
    }

    [Fact]
    public void HitEffectAppearsAtHeightThreeFacingBackAndTakesTheOverrideColour()
    {
        var effect = GameObject.CreateTemplate("Spark");
        effect.AddComponent<Engine.Rendering.MeshRenderer>();
        var template = SkillScene.ProjectileTemplate("Knife");
        template.HitParticle = effect;
        template.OverrideHitParticleColor = true;
        template.HitParticleColor = new Engine.Mathematics.Color(1f, 0f, 0f);
        var target = _scene.AddTarget(new Vector3(0f, 0f, 1f));
        var collider = _scene.Shooter.Targets.Single(t => t.Value == target).Key;
        var projectile = Fire(template, new LinearMovement(Vector3.Zero, Vector3.UnitX, 0f));

        projectile.HandleCollision(collider);

        var shown = GameObject.Find("Spark(Clone)")!;
        Assert.Equal(3f, shown.Transform.Position.Y);
        // The projectile heads along +X, so the effect must look along -X; the tolerance absorbs
        // rounding in the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitX, shown.Transform.Forward) < 1e-4f);
        Assert.Equal(new Engine.Mathematics.Color(1f, 0f, 0f), shown.GetComponent<Engine.Rendering.MeshRenderer>()!.Color);
    }

    [Fact]
    public void ProjectileFiredAgainGivesItsLastPooledMovementBack()
    {
        var pool = Game.Core.Pools.ObjectPoolGroup.Instance.GetPool<LinearMovement>();
        var template = SkillScene.ProjectileTemplate("Knife");
        // The pool is shared through a singleton, so the test compares against the count at its
        // start rather than against zero.
        var lent = pool.LentCount;
        var first = Fire(template, LinearMovement.Take(Vector3.Zero, Vector3.UnitX, 1f));
        first.Alive = false;
        _scene.Step(0.02f, 1);
        // Ending the projectile does not return its movement; it stays lent until the projectile
        // is initialised again.
        Assert.Equal(lent + 1, pool.LentCount);

        // This movement is built with new and never counts as lent, so the drop back to the
        // starting count can come only from the first movement's return.
        var again = Fire(template, new LinearMovement(Vector3.Zero, Vector3.UnitZ, 1f));

        Assert.Same(first, again);
        Assert.Equal(lent, pool.LentCount);
        again.Alive = false;
        _scene.Step(0.02f, 1);
        // Replaces a movement that did not come from the pool, which must raise no engine error.
        Fire(template, NoMovement.Take(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(_scene.Engine.Errors);
    }

    /// <summary>
    /// Creates the projectile at the movement's own start position and initialises it at once.
    /// </summary>
    private Projectile Fire(Projectile template, IMovementComponent movement)
    {
        var projectile = _scene.World.CreateProjectile(template, movement.Position, System.Numerics.Quaternion.Identity);
        projectile.Init(_scene.World, _scene.Shooter, _stats, _listener, movement);
        return projectile;
    }

    private static int InUse()
    {
        GameObjectFactory.Instance.GetStatistics(out _, out var watched, out _, out _, out _, out _, out _);
        return watched;
    }
}
