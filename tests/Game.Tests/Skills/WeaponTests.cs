/*
 * Drives the weapon skills one at a time and checks what they put into the world: how many
 * projectiles, when, where and in which direction. Each test builds a skill definition with small
 * level tables, creates the skill for the scene's shooter, usually clears its cooldown, and calls
 * Update by hand with a chosen time step. Fired projectiles are read from World.Projectiles, while
 * orbs are not listed there and are found through LiveOrbs. The scene and the event hub are new
 * for each test.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;
using Game.Skills.Weapons;

namespace Game.Tests.Skills;

public sealed class WeaponTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly EventHub _hub = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void KnifeThrowsItsCountPlusTheExtraProjectilesSpacedByItsPhaseEveryCooldown()
    {
        var info = Knife(KnifeThrowing.MovementType.Straight);
        _scene.Shooter.Stats[StatType.ExtraProjectile] = 1f;
        _scene.Shooter.Forward = Vector3.UnitX;
        var knife = info.Create(0, _scene.World, _scene.Shooter, _hub);
        knife.SetRemainingCooldown(0f);

        var counts = new List<int>();
        // The step of 0.125 s is exact in binary, so the times below do not drift. 24 steps cover
        // 3 s, one full cooldown of 2 s and the start of the next burst.
        for (var i = 0; i < 24; i++)
        {
            knife.Update(0.125f);
            counts.Add(_scene.World.Projectiles.Count);
        }

        // Two knives from level 0 plus one extra make three, thrown at updates 1, 3 and 5, which
        // is 0.25 s apart.
        Assert.Equal([1, 1, 2, 2, 3], counts.Take(5));
        Assert.Equal(3, counts[15]);
        // Index 16 is the 17th update, 16 x 0.125 = 2 s after the first throw. The cooldown
        // therefore runs from the start of a burst and not from its last knife.
        Assert.Equal(4, counts[16]);
        Assert.All(_scene.World.Projectiles, p => Assert.True(Vector3.Distance(Vector3.UnitX, p.Transform.Forward) < 1e-4f));
    }

    [Fact]
    public void KnifeWithAMovementOutsideTheEnumerationFailsWhenItFires()
    {
        var knife = Knife((KnifeThrowing.MovementType)7).Create(0, _scene.World, _scene.Shooter, _hub);
        knife.SetRemainingCooldown(0f);

        // Create accepts the unknown movement without complaint, and the error appears only once a
        // knife is thrown.
        Assert.Throws<ArgumentOutOfRangeException>(() => knife.Update(0.1f));
    }

    [Fact]
    public void OrbsCircleTheOwnerEvenlyAndAreMadeAnewWhenTheirCountChanges()
    {
        _scene.Shooter.Position = new Vector3(5f, 0f, 5f);
        var orbs = Orbs().Create(0, _scene.World, _scene.Shooter, _hub);
        // No update has run yet, so the orbs must already be made and placed by Create.
        var first = LiveOrbs();
        Assert.Equal(3, first.Count);
        AssertEvenlyAround(first, _scene.Shooter.Position, 2f);

        _scene.Shooter.Stats[StatType.ExtraProjectile] = 1f;
        orbs.Update(0.1f);

        // The list is fetched again because the change from 3 to 4 orbs replaces the old objects.
        var second = LiveOrbs();
        Assert.Equal(4, second.Count);
        AssertEvenlyAround(second, _scene.Shooter.Position, 2f);
        Assert.Empty(_scene.World.Projectiles);
        orbs.GetCooldownInfo(out var cooldown, out var remaining);
        // Orbs have no firing rhythm, so both cooldown values read 0.
        Assert.Equal((0f, 0f), (cooldown, remaining));
    }

    [Fact]
    public void RelocatedOwnerLosesItsOrbsUntilTheNextUpdateAndRemovalReleasesThem()
    {
        var orbs = Orbs().Create(0, _scene.World, _scene.Shooter, _hub);

        orbs.OnCharacterRelocated();
        Assert.Empty(LiveOrbs());

        _scene.Shooter.Position = new Vector3(-20f, 0f, 3f);
        // A step of zero time is enough to bring the orbs back round the new position, so their
        // return does not depend on time passing.
        orbs.Update(0f);
        AssertEvenlyAround(LiveOrbs(), _scene.Shooter.Position, 2f);

        orbs.OnRemovedFromCharacter();
        Assert.Empty(LiveOrbs());
        Assert.False(orbs.IsOnPlayer);
    }

    [Fact]
    public void MineSkillReportsNoNegativeCooldownAndDropsAMineOnTheNextUpdate()
    {
        _scene.Shooter.Position = new Vector3(3f, 0f, 4f);
        var mines = Mines().Create(0, _scene.World, _scene.Shooter, _hub);

        mines.SetRemainingCooldown(-2f);
        mines.GetCooldownInfo(out var cooldown, out var remaining);
        // The cooldown was set to -2, but the reported remainder stops at 0.
        Assert.Equal((4f, 0f), (cooldown, remaining));

        mines.Update(0.01f);

        var mine = Assert.Single(_scene.World.Projectiles);
        Assert.Equal(new Vector3(3f, 0f, 4f), mine.Transform.Position);
        mines.GetCooldownInfo(out _, out remaining);
        // After the drop the remainder is the full 4 s. Neither the -2 set before nor the 0.01 s
        // step is taken off the new cooldown.
        Assert.Equal(4f, remaining);
    }

    [Fact]
    public void UpgradeRewritesTheSharedValuesSoTheNextBurstUsesThem()
    {
        var info = Knife(KnifeThrowing.MovementType.Straight);
        var knife = info.Create(0, _scene.World, _scene.Shooter, _hub);

        // Cooldown is 2 s at level 0 and 1 s at level 1, so reading 1 right after SetLevel shows
        // that the new values count without an update in between.
        knife.SetLevel(1, info.CreateStatForLevel(1));
        knife.GetCooldownInfo(out var cooldown, out _);

        Assert.Equal((1, 1f), (knife.Level, cooldown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WandAimsEachShotAtTheNearestEnemyOrAlongWorldForward(bool withEnemies)
    {
        if (withEnemies)
        {
            SpawnEnemy(new Vector3(30f, 0f, 40f));
            SpawnEnemy(new Vector3(3f, 0f, 4f));
        }

        var wand = new MagicWandSkillInfo
        {
            Name = "Wand",
            Projectile = SkillScene.ProjectileTemplate("Bolt"),
            SpeedForLevel = [10f],
            DamageForLevel = [5f],
            CooldownForLevel = [1f],
            ProjectileCountForLevel = [1],
        }.Create(0, _scene.World, _scene.Shooter, _hub);
        wand.SetRemainingCooldown(0f);

        wand.Update(0.1f);

        // The aim is the unit vector towards the enemy: (3, 0, 4) has length 5, which gives (0.6,
        // 0, 0.8). With no enemy the shot goes along +Z.
        var expected = withEnemies ? new Vector3(0.6f, 0f, 0.8f) : Vector3.UnitZ;
        Assert.True(Vector3.Distance(expected, Assert.Single(_scene.World.Projectiles).Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void FireballWithNoLivingEnemyInRangeFallsBackToAnEnemyOfTheWorld()
    {
        var far = SpawnEnemy(new Vector3(0f, 0f, -50f));
        var fireball = new FireballSkillInfo
        {
            Name = "Fireball",
            FireballProjectilePrefab = SkillScene.ProjectileTemplate("Fireball"),
            DamageForLevel = [20f],
            SpeedForLevel = [10f],
            CooldownForLevel = [1f],
            BlastRadiusForLevel = [2f],
            ProjectileCountForLevel = [1f],
        }.Create(0, _scene.World, _scene.Shooter, _hub);
        fireball.SetRemainingCooldown(0f);

        fireball.Update(0.1f);

        Assert.True(far.IsAlive);
        // The only enemy stands 50 units away along -Z, so this direction shows that the shot was
        // aimed at it.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Assert.Single(_scene.World.Projectiles).Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// Two levels with different values in each table, so a test can tell which level is in force.
    /// The timing test relies on the count of 2 and the cooldown of 2 s at level 0.
    /// </summary>
    private static KnifeThrowingInfo Knife(KnifeThrowing.MovementType movement) => new()
    {
        Name = "Knife",
        ProjectilePrefab = SkillScene.ProjectileTemplate("Knife"),
        DamageForLevels = [10f, 12f],
        SpeedPerLevel = [10f, 12f],
        CountPerLevel = [2f, 3f],
        CooldownPerLevel = [2f, 1f],
        PenetrationAmount = [0, 1],
        MovementType = movement,
    };

    private static RotatingOrbsSkillInfo Orbs() => new()
    {
        Name = "Orbs",
        OrbPrefab = SkillScene.ProjectileTemplate("Orb"),
        RadiusForLevel = [2f],
        DamageForLevel = [5f],
        OrbCountForLevel = [3],
        LinearSpeedForLevel = [4f],
    };

    private static MineSkillInfo Mines() => new()
    {
        Name = "Mines",
        MinePrefab = SkillScene.ProjectileTemplate("Mine"),
        DamagePerLevel = [20f],
        ExplosionRadiusForLevel = [3f],
        CooldownForLevel = [4f],
    };

    private EnemyScript SpawnEnemy(Vector3 position)
    {
        var template = GameObject.CreateTemplate("Enemy");
        template.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        // Without gravity the enemy stays at the height it was placed at, so the aim directions
        // keep their expected values.
        template.AddComponent<Engine.Physics.Rigidbody>().UseGravity = false;
        template.AddComponent<EnemyScript>();
        var enemy = _scene.World.CreateEnemy(template.GetComponent<EnemyScript>()!, position, Quaternion.Identity, false);
        enemy.Init(null, _hub, null, (1f, 1f), null);
        return enemy;
    }

    /// <summary>
    /// Searches the objects of the whole engine by name prefix and keeps the active ones, so orbs
    /// that were released to the factory do not count.
    /// </summary>
    private static List<GameObject> LiveOrbs() =>
        EngineObject.FindObjectsOfType<Projectile>().Select(p => p.GameObject).Where(g => g.ActiveInHierarchy && g.Name.StartsWith("Orb", StringComparison.Ordinal)).ToList();

    private static void AssertEvenlyAround(List<GameObject> orbs, Vector3 centre, float radius)
    {
        // The radius check sits inside a lazy Select and runs only because ToList pulls every item
        // through it.
        var angles = orbs.Select(o => o.Transform.Position - centre).Select(v =>
        {
            Assert.Equal(radius, v.Length(), 4);
            return MathF.Atan2(v.Z, v.X);
        }).Order().ToList();
        for (var i = 1; i < angles.Count; i++)
        {
            // Neighbours in sorted order must be one equal share of the circle apart: 2.094 for
            // three orbs, 1.571 for four. Only the gaps matter, so the orbs may have turned by any
            // angle.
            Assert.Equal(2f * MathF.PI / orbs.Count, angles[i] - angles[i - 1], 3);
        }
    }
}
