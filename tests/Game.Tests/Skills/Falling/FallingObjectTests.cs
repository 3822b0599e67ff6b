/*
 * Follows falling rocks, the hail zone that drops them and the meteor skill from spawn to landing.
 * Tests instantiate templates built by the private helpers, start them with Init or through the
 * skill, and tick the scene's engine until the outcome can be counted. The templates keep landed
 * objects alive for 100 s so that they are still there to find. RecordingApplier replaces real
 * damage where only the order or choice of targets matters.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Core.Geometry;
using Game.Skills;
using Game.Skills.Falling;
using Game.Skills.Stats;

namespace Game.Tests.Skills.Falling;

public sealed class FallingObjectTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();

    public FallingObjectTests()
    {
        // A visible square of 20 by 20 units around the origin, within which the skill's meteors
        // are expected.
        _scene.World.SetVisibleQuad(new Quad(new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The rate is the whole part of radius * radius * k: 4 * 1.3 = 5.2 gives 5, 0.25 * 3 = 0.75
    /// gives no rocks at all, and 9 * 1 gives 9.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.3f, 5f)]
    [InlineData(0.5f, 3f, 0f)]
    [InlineData(3f, 1f, 9f)]
    public void HailRainsTheWholePartOfRadiusSquaredTimesKRocksASecond(float radius, float k, float perSecond)
    {
        Assert.Equal(perSecond, RockHailSkill.RockRate(radius, k));

        var zone = GameObjectFactory.Instance.Instantiate(ZoneTemplate(warmUp: 0.5f), Vector3.Zero, false);
        zone.Init(_scene.World, _scene.Shooter, Vector3.Zero, RockHailSkill.RockRate(radius, k), radius, 4f, Applier());
        // Thirty frames for the 0.5 s warm-up, then 240 for the 4 s of rain.
        _scene.Engine.Tick(30 + 4 * 60);

        // A count of exactly one waits for the next frame, so the last rock of the rain may still be owed.
        Assert.InRange(Rocks().Count, Math.Max(0f, 4f * perSecond - 1f), 4f * perSecond);
    }

    /// <summary>
    /// The rock falls from height 10 past targets at 6 and 2, so the order of the hits shows the
    /// way down.
    /// </summary>
    [Fact]
    public void RockHitsEveryTargetItPassesOnTheWayDownAndNothingOnceLanded()
    {
        var rock = GameObjectFactory.Instance.Instantiate(RockTemplate(), new Vector3(0f, 10f, 0f), Quaternion.Identity, false);
        var listener = new RecordingApplier(_scene.Shooter);
        rock.Init(_scene.World, _scene.Shooter, listener);
        var high = _scene.AddTarget(new Vector3(0f, 6f, 0f));
        var low = _scene.AddTarget(new Vector3(0f, 2f, 0f));
        _scene.RunFrames();

        _scene.Engine.TickUntil(() => rock.Landed, 600);
        // Placed right where the rock rests, so only the landed state can keep it from being hit
        // during the next 20 ticks.
        var landed = _scene.AddTarget(rock.Transform.Position);
        _scene.Engine.Tick(20);

        Assert.Equal([high, low], listener.Hits);
        Assert.DoesNotContain(landed, listener.Hits);
    }

    /// <summary>
    /// With the cooldown cleared, meteors drop at about 0, 1 and 2 s of the 2.5 s run, making
    /// three. If the two extra projectiles counted, there would be more per cooldown.
    /// </summary>
    [Fact]
    public void MeteorSkillDropsOneMeteorPerCooldownWhateverItsExtraProjectiles()
    {
        _scene.Shooter.Stats[StatType.ExtraProjectile] = 2f;
        var skill = new MeteorSkillInfo
        {
            Name = "Meteor",
            MeteorPrefab = MeteorTemplate(),
            BaseDamages = [10f],
            BaseAreaDps = [5f],
            Cooldowns = [1f],
            Radius = [2f],
            Duration = [1f],
        }.Create(0, _scene.World, _scene.Shooter, _hub.Hub);
        skill.SetRemainingCooldown(0f);
        // Hooks the skill into the running frames, so the ticks below update it together with the
        // meteors.
        _scene.RunFrames(skill.Update);

        _scene.Engine.Tick(150);

        var meteors = EngineObject.FindObjectsOfType<Meteor>().Where(m => m.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, meteors.Count);
        // A landing is announced by id alone, so two meteors with the same id could not be told
        // apart.
        Assert.Equal(3, meteors.Select(m => m.Id).Distinct().Count());
        Assert.All(meteors, m => Assert.True(GeomUtils.IsInsideQuad(TargetOf(m), _scene.World.VisibleRegion)));
    }

    /// <summary>
    /// Two enemies stand 1 unit from the impact, one of them dead, and a third stands 6 units away.
    /// Being dead is thus the only thing that can spare the second, and distance the third.
    /// </summary>
    [Fact]
    public void LandingMeteorLeavesItsZoneHitsTheLivingInItsRadiusAndAnnouncesItsId()
    {
        var inside = _scene.SpawnEnemy(new Vector3(1f, 0f, 0f), hub: _hub.Hub);
        var dead = _scene.SpawnEnemy(new Vector3(-1f, 0f, 0f), hub: _hub.Hub);
        var outside = _scene.SpawnEnemy(new Vector3(6f, 0f, 0f), hub: _hub.Hub);
        dead.ApplyDamage(10_000f);
        var listener = new RecordingApplier(_scene.Shooter);
        var meteor = GameObjectFactory.Instance.Instantiate(MeteorTemplate(), new Vector3(0f, 60f, 10f), Quaternion.Identity, false);
        var announced = new List<int>();
        // Subscribed before the fall begins, so the announcement cannot be missed.
        meteor.OnHit.RegisterTo(announced.Add);
        meteor.Init(_scene.World, _scene.Shooter, Vector3.Zero, 80f, 2f, 3f, listener);
        _scene.RunFrames();

        _scene.Engine.TickUntil(() => meteor.Landed, 120);

        Assert.Equal([meteor.Id], announced);
        Assert.Equal([inside], listener.Hits);
        Assert.DoesNotContain(outside, listener.Hits);
        var zone = Assert.Single(EngineObject.FindObjectsOfType<DamageZone>(), z => z.GameObject.ActiveInHierarchy);
        // The meteor starts at height 60 and 10 units to the side, so this shows that the zone
        // lies at the point aimed for and not below the start.
        Assert.Equal(Vector3.Zero, zone.Transform.Position);
    }

    /// <summary>
    /// Drops the height, leaving the point on the ground below the meteor.
    /// </summary>
    private static Vector3 TargetOf(Meteor meteor) => meteor.Transform.Position with { Y = 0f };

    private static List<FallingObject> Rocks() =>
        EngineObject.FindObjectsOfType<FallingObject>().Where(r => r.GameObject.ActiveInHierarchy).ToList();

    private HitApplier Applier() => new(_scene.Shooter, new ActiveSkillStats { [ActiveSkillStatType.Damage] = 5f }, _hub.Hub, null);

    private static FallingObject RockTemplate()
    {
        var root = GameObject.CreateTemplate("Rock");
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        var rock = root.AddComponent<FallingObject>();
        // Long enough to outlast the tests, since Rocks counts only active objects and a rock that
        // vanished after landing would be missed.
        rock.DurationAfterHit = 100f;
        return rock;
    }

    private static RockHailZone ZoneTemplate(float warmUp)
    {
        var zone = GameObject.CreateTemplate("Zone").AddComponent<RockHailZone>();
        zone.RockObject = RockTemplate();
        zone.WarmUpDuration = warmUp;
        zone.GroundEffect = GameObject.CreateTemplate("Marker");
        return zone;
    }

    /// <summary>
    /// The damage zone and the impact effect are templates of their own, which the meteor refers to
    /// and brings in when it lands.
    /// </summary>
    private static Meteor MeteorTemplate()
    {
        var meteor = GameObject.CreateTemplate("Meteor").AddComponent<Meteor>();
        meteor.DestroyAfterHitTime = 100f;
        var zone = GameObject.CreateTemplate("Burning");
        var volume = zone.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        meteor.HitPrefab = zone.AddComponent<DamageZone>();
        meteor.OnHitParticlePrefab = GameObject.CreateTemplate("Impact");
        return meteor;
    }

    /// <summary>A hit applier that records whom it was asked to hit instead of hurting them.</summary>
    private sealed class RecordingApplier(ICharacter owner) : HitApplier(owner, new ActiveSkillStats(), new Game.Core.Events.EventHub(), null)
    {
        public List<ICharacter> Hits { get; } = [];

        /// <summary>
        /// Does not call the base method, so the enemies keep their HP and stay alive through the
        /// test.
        /// </summary>
        public override void OnHit(GameObject? go, ICharacter hitCharacter) => Hits.Add(hitCharacter);
    }
}
