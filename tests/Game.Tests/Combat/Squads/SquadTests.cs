/*
 * Checks a squad's life from creation to destruction, and how its AI moves it. Definition builds
 * the squad template, the world turns it into a squad whose members take formation slots, and the
 * tests then step the world or drive a ChargingSquadAI by hand. Formation positions are
 * two-dimensional: their Y is the world's Z. SquadSpawnTests uses Definition too.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Combat.Spawning;
using Game.Combat.Squads;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.Combat.Squads;

public sealed class SquadTests : IDisposable
{
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A squad template: a wedge of <paramref name="slots"/> behind a member template of mass 2 and speed 3.</summary>
    internal static SquadDefinition Definition(int members, FormationBuilderKind kind = FormationBuilderKind.Wedge, int slots = 10, float speed = 15f)
    {
        var go = GameObject.CreateTemplate("Squad");
        // Any kind other than Wedge gets the circle builder.
        FormationBuilder builder = kind switch
        {
            FormationBuilderKind.Wedge => Configure(go.AddComponent<WedgeFormationBuilder>(), b => b.FormationSlotCount = slots),
            _ => Configure(go.AddComponent<CircleFormationBuilder>(), b => b.FormationSlotCount = slots),
        };
        var definition = go.AddComponent<SquadDefinition>();
        definition.FormationBuilder = builder;
        definition.MemberCount = members;
        definition.SquadSpeed = speed;
        // The member's own speed and mass differ from those it has in a squad, so the tests can
        // tell an overridden value from a restored one.
        definition.SquadMemberPrefab = CombatFixture.EnemyTemplate("Member", e =>
        {
            e.Speed = 3f;
            e.GetComponent<Rigidbody>()!.Mass = 2f;
        });
        return definition;
    }

    [Fact]
    public void MembersStandOnTheirSlotsHeavierAndFasterAndAreNeverRelocated()
    {
        var squad = _f.World.CreateEnemySquad(Definition(6), new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));

        Assert.Equal(6, squad.Members.Count);
        Assert.Equal(squad, Assert.Single(_f.World.Squads));
        foreach (var member in squad.Members)
        {
            var ai = Assert.IsType<EnemyAI>(member.AI);
            Assert.NotNull(ai.FormationSlot);
            // The slot's Y becomes the world's Z, and members stand at height 0.
            Assert.Equal(new Vector3(ai.FormationSlot!.Position.X, 0f, ai.FormationSlot.Position.Y), member.Position);
            Assert.False(member.CanBeRelocated);
            // The squad's speed of 15 replaces the template's 3 and a mass of 100 replaces 2. The
            // template's values stay in OriginalSpeed and OriginalMass.
            Assert.Equal(15f, member.Speed);
            Assert.Equal(3f, member.OriginalSpeed);
            Assert.Equal(100f, member.GetComponent<Rigidbody>()!.Mass);
            Assert.Equal(2f, member.OriginalMass);
        }

        // The wedge's tip, the highest priority, goes to the first member.
        Assert.Equal(new Vector3(0f, 0f, 40f), squad.Members[0].Position);
    }

    /// <summary>
    /// The squad gets the smaller of the two numbers: 12 members for 10 slots gives 10, and a
    /// formation without slots gives an empty squad rather than an error.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 10)]
    [InlineData(4, 10, 4)]
    [InlineData(3, 0, 0)]
    public void ASquadGetsNoMoreMembersThanItsFormationHasSlots(int members, int slots, int expected)
    {
        var squad = _f.World.CreateEnemySquad(Definition(members, slots: slots), new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));

        Assert.Equal(expected, squad.Members.Count);
    }

    [Fact]
    public void AFormerMemberTakenAgainFromThePoolGetsItsMassAndSpeedBack()
    {
        var definition = Definition(1);
        var squad = _f.World.CreateEnemySquad(definition, new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));
        var member = squad.Members[0];
        // Destroying the squad puts its member back in the pool, where the next CreateEnemy for
        // the same prefab finds it.
        _f.World.DestroySquad(squad);

        var again = _f.World.CreateEnemy(definition.SquadMemberPrefab!, Vector3.Zero, Quaternion.Identity, true);

        // This must be the same instance, or the checks below would only describe a fresh copy of
        // the template.
        Assert.Same(member, again);
        Assert.Equal(3f, again.Speed);
        Assert.Equal(2f, again.GetComponent<Rigidbody>()!.Mass);
        Assert.True(again.CanBeRelocated);
    }

    [Fact]
    public void DestroyingASquadRemovesItsSurvivorsTellsTheListenersOfEachAndLogsOnce()
    {
        var squad = _f.World.CreateEnemySquad(Definition(10), new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));
        // ToArray is needed because each kill takes the member out of squad.Members, the
        // collection being walked.
        foreach (var member in squad.Members.Take(3).ToArray())
        {
            member.ApplyDamage(1000f);
        }

        Assert.Equal(7, squad.Members.Count);
        // Forgets the calls made for the three kills, so the seven counted below belong to the
        // survivors.
        _f.Listener.Calls.Clear();

        _f.World.DestroySquad(squad);

        Assert.Equal(7, _f.Listener.Calls.Count);
        Assert.Empty(_f.World.Enemies);
        Assert.Empty(_f.World.Squads);
        // Looks for exactly one message with this text; other info messages may be present.
        Assert.Single(_f.Engine.Log.Messages(Engine.Logging.LogLevel.Info), "Squad destroyed");
    }

    [Fact]
    public void AKilledMembersSlotIsFreedAndStaysEmpty()
    {
        var squad = _f.World.CreateEnemySquad(Definition(3), new Vector3(0f, 0f, 40f), new Vector2(0f, -1f));
        // The slot is fetched before the kill, because the dead member leaves the squad's list and
        // can't be asked for it afterwards.
        var tipSlot = ((EnemyAI)squad.Members[0].AI!).FormationSlot!;

        squad.Members[0].ApplyDamage(1000f);

        Assert.Equal(-1, tipSlot.Index);
        // The survivors keep indices 1 and 2; nobody moves up to the free tip.
        Assert.Equal([1, 2], squad.Members.Select(m => ((EnemyAI)m.AI!).FormationSlot!.Index));
    }

    [Fact]
    public void ASquadMovesAtFourFifthsOfItsSlowestMembersSpeedAndItsMembersFollowTheirSlots()
    {
        var squad = _f.World.CreateEnemySquad(Definition(3, speed: 5f), new Vector3(0f, 0f, 0f), new Vector2(1f, 0f));
        // Slowing one member from 5 to 4 lowers the squad's pace from 0.8 x 5 = 4 to 0.8 x 4 = 3.2
        // units a second.
        squad.Members[2].Speed = 4f;

        // Members steer only while they have a target; the squad's own AI has none here, so it charges straight on.
        foreach (var member in squad.Members)
        {
            member.AI!.SetTarget(new FakeCharacter { Position = new Vector3(0f, 0f, -500f) });
        }

        var start = squad.FormationGroup.Position;

        _f.Step(60);

        // A second at 0.8 x 4 along +x; the members keep up with their slots (faster than the squad).
        Assert.Equal(3.2f, squad.FormationGroup.Position.X - start.X, 2);
        Assert.Equal(0f, squad.FormationGroup.Position.Y - start.Y, 3);
        var tip = squad.FormationGroup.Position;
        Assert.True(Vector3.Distance(new Vector3(tip.X, 0f, tip.Y), squad.Members[0].Position) < 0.2f, $"{tip} {squad.Members[0].Position}");
    }

    [Fact]
    public void ASquadWithOneMemberOfSpeedFiveMovesFourUnitsASecond()
    {
        var squad = _f.World.CreateEnemySquad(Definition(1, speed: 5f), Vector3.Zero, new Vector2(0f, 1f));
        // This AI is built and updated by the test itself, without stepping the world: ten updates
        // of 0.1 s make one second at 0.8 x 5 = 4 units. The cone angle is passed in radians.
        var ai = new ChargingSquadAI(squad, new Vector2(0f, 1f), 5f, 70f * MathF.PI / 180f);

        for (var i = 0; i < 10; i++)
        {
            ai.Update(0.1f);
        }

        Assert.Equal(0f, squad.FormationGroup.Position.X);
        Assert.Equal(4f, squad.FormationGroup.Position.Y, 4);
    }

    /// <summary>
    /// Each row holds a name, the target's x and z, and whether the squad turns. The squad stands
    /// at the origin facing +z, so (10, 30) lies about 18 degrees off its heading and (30, 1) about
    /// 88 degrees.
    /// </summary>
    public static TheoryData<string, float, float, bool> Targets => new()
    {
        { "10 units ahead: too close to re-aim", 0f, 10f, false },
        { "30 units ahead and a little aside: inside the cone", 10f, 30f, true },
        { "30 units to the side: outside a 70 degree cone", 30f, 1f, false },
        { "behind: the squad has passed it", 0f, -30f, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ASquadReAimsOnlyAtAFarTargetInsideItsFollowingCone(string name, float x, float z, bool reAims)
    {
        var squad = _f.World.CreateEnemySquad(Definition(1, speed: 5f), Vector3.Zero, new Vector2(0f, 1f));
        var ai = new ChargingSquadAI(squad, new Vector2(0f, 1f), 5f, 70f * MathF.PI / 180f);
        ai.SetTarget(new FakeCharacter { Position = new Vector3(x, 0f, z) });

        ai.Update(0.1f);

        // The heading starts with X at exactly 0, so a non-zero X after one update means the squad
        // has turned toward a target at its side.
        Assert.True(reAims == (ai.MovementDirection.X != 0f), name);
    }

    [Fact]
    public void AnEmptySquadStaysWhereItIs()
    {
        var squad = _f.World.CreateEnemySquad(Definition(1), new Vector3(5f, 0f, 5f), new Vector2(0f, 1f));
        // The pace comes from the slowest member, so killing the only one leaves nothing to take
        // it from, and the group must stay put for all 30 steps.
        squad.Members[0].ApplyDamage(1000f);

        _f.Step(30);

        Assert.Equal(new Vector2(5f, 5f), squad.FormationGroup.Position);
    }

    internal enum FormationBuilderKind
    {
        Wedge,
        Circle,
    }

    /// <summary>
    /// Sets up a component and returns it, so that a switch arm can do both in one expression. T
    /// keeps the concrete builder type for the callback.
    /// </summary>
    private static T Configure<T>(T builder, Action<T> configure)
    {
        configure(builder);
        return builder;
    }
}
