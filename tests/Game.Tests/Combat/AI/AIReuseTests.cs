/*
 * Checks that enemies and their AI objects are reused from a pool and carry nothing over from
 * their last life. Each test spawns enemies in a CombatFixture, brings them into a state worth
 * clearing, kills or destroys them and spawns again. Identity checks first prove that the same
 * object came back; the checks on state mean little without them.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Skills.Boss;
using Game.Tests.Combat.Squads;

namespace Game.Tests.Combat.AI;

/// <summary>Enemies come back from the pool with their brains made as new, so that a running wave allocates none.</summary>
public sealed class AIReuseTests : IDisposable
{
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AChargerKilledMidChargeComesBackSearchingWithoutItsStrip()
    {
        var template = CombatFixture.EnemyTemplate("Charger", e => e.AiParams = ChargerAITests.Params(GameObject.CreateTemplate("Strip")));
        var charger = _f.Spawn(template, Vector3.Zero);
        var ai = (ChargerAI)charger.AI!;
        ai.SetTarget(new FakeCharacter { Position = new Vector3(0f, 0f, 10f) });
        // Half a second of the two-second aim: the target at 10 is within the charge distance of
        // 30, so the strip is already out when the charger dies.
        _f.Step(30);
        Assert.NotNull(ai.Telegraph);

        charger.ApplyDamage(1000f);
        var again = _f.Spawn(template, new Vector3(5f, 0f, 0f));

        Assert.Same(charger, again);
        Assert.Same(ai, again.AI);
        Assert.Equal(ChargerAI.State.Searching, ai.CurrentState);
        Assert.Null(ai.Telegraph);
    }

    [Fact]
    public void ABossComesBackWithItsSkillsInTemplateOrderCoolingDownFromFullAndOneCircleEach()
    {
        var nova = GameObject.CreateTemplate("Nova").AddComponent<BossNovaInfo>();
        nova.CircularTelegraphPrefab = GameObject.CreateTemplate("Circle");
        nova.Radius = 5f;
        nova.Cooldown = 2f;
        var summon = GameObject.CreateTemplate("Summon").AddComponent<BossSummonInfo>();
        summon.CircularTelegraphPrefab = nova.CircularTelegraphPrefab;
        summon.Radius = 4f;
        summon.Cooldown = 3f;
        summon.MaxRange = 50f;
        var template = CombatFixture.EnemyTemplate("Boss", e =>
        {
            e.IsBoss = true;
            // With no pause between skills, only their own cooldowns decide when they are used.
            e.MinIntervalBetweenSkillUsage = 0f;
            e.Skills = [nova, summon];
        });
        var boss = _f.Spawn(template, Vector3.Zero);
        var ai = (BossEnemyAI)boss.AI!;
        var first = ai.Skills[0];
        ai.SetTarget(new FakeCharacter { Position = new Vector3(1f, 0f, 0f) });
        // 150 frames are 2.5 seconds, past the nova's cooldown of 2 but short of the summon's 3.
        // Using a skill changes the order of the list, which gives the respawn something to
        // restore.
        _f.Step(150);
        Assert.NotSame(first, ai.Skills[0]);

        _f.World.DestroyEnemy(boss);
        var again = _f.Spawn(template, Vector3.Zero);

        Assert.Same(ai, again.AI);
        Assert.Same(first, ai.Skills[0]);
        Assert.All(ai.Skills, s => Assert.Equal(s.Cooldown, s.RemainingCooldown));
        // Inactive circles are counted too. Two skills must own two circles; building new ones for
        // each life would leave four.
        Assert.Equal(2, boss.GameObject.GetComponentsInChildren<SkillCircle>(true).Length);
    }

    [Fact]
    public void ReleasedSquadMembersAndChasersShareTheirSpareBrains()
    {
        var squad = _f.World.CreateEnemySquad(SquadTests.Definition(4), new Vector3(0f, 0f, 30f), new Vector2(0f, -1f));
        var brains = squad.Members.Select(m => m.AI!).ToHashSet();
        _f.World.DestroySquad(squad);

        // As many chasers as there were squad members, each from a template of its own, so brains
        // must pass between templates. They must also lose their squad traits: plain navigation
        // and no formation slot.
        var chasers = Enumerable.Range(0, 4).Select(i => _f.Spawn(CombatFixture.EnemyTemplate("Chaser" + i), new Vector3(i, 0f, 0f))).ToArray();

        Assert.All(chasers, c => Assert.Contains(c.AI!, brains));
        Assert.All(chasers, c => Assert.IsType<AINavigation>(((EnemyAI)c.AI!).Navigation));
        Assert.All(chasers, c => Assert.Null(((EnemyAI)c.AI!).FormationSlot));
    }

    [Fact]
    public void AChaserBrainTakenOverByAnotherEnemySteersItsNewBodyFromWhereThatOneStands()
    {
        var first = _f.Spawn(CombatFixture.EnemyTemplate("First"), Vector3.Zero);
        var brain = first.AI!;
        _f.World.DestroyEnemy(first);
        var second = _f.Spawn(CombatFixture.EnemyTemplate("Second"), new Vector3(20f, 0f, 0f));
        Assert.Same(brain, second.AI);

        second.AI!.SetTarget(new FakeCharacter { Position = Vector3.Zero });
        _f.Step(30);

        // The first body stood on the spot that is now the target. A brain still steering from
        // there would see no way to go, so the second body must have moved at least 1 unit from x
        // 20.
        Assert.InRange(second.Transform.Position.X, 0f, 19f);
    }
}
