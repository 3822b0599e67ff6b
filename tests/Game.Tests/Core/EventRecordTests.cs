/*
 * Guards the event records in two ways: a scan by reflection checks the set as a whole, and
 * hand-built records show that constructor arguments reach the right fields. The tests share no
 * state.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;
using Game.Tests.Combat;

namespace Game.Tests.Core;

public sealed class EventRecordTests
{
    [Fact]
    public void ThereAreSixtySixValueRecords()
    {
        // The interface is assignable to itself, so it is filtered out. Adding or removing one
        // implementing type changes the count.
        var records = typeof(IEvent).Assembly.GetTypes().Where(t => typeof(IEvent).IsAssignableFrom(t) && t != typeof(IEvent)).ToList();

        Assert.Equal(66, records.Count);
        Assert.All(records, t => Assert.True(t.IsValueType, t.Name));
    }

    [Fact]
    public void HpEventKeepsThePositionTheCharacterHadWhenItWasBuilt()
    {
        var character = new FakeCharacter { Position = new Vector3(1, 2, 3) };

        var record = new HpEvent(character, -4f, isCritical: true, isContinuous: false);
        // Moving the character after construction shows that the record copied the position; one
        // that read it through the character would give zero.
        character.Position = Vector3.Zero;

        Assert.Equal(new Vector3(1, 2, 3), record.EventPosition);
        Assert.Equal((-4f, true, false), (record.Amount, record.IsCritical, record.IsContinuous));
    }

    [Fact]
    public void ConstructorsWithTheirOwnParameterOrderFillTheRightFields()
    {
        var currency = new CurrencyUpdateEvent(-5, 10, TransactionMoneyType.ItemUpgrade, CurrencyType.MagicScroll);
        Assert.Equal((-5, 10, TransactionMoneyType.ItemUpgrade, CurrencyType.MagicScroll), (currency.Amount, currency.Count, currency.TransactionType, currency.CurrencyType));

        var skill = new Game.Tests.Skills.NamedSkillInfo("Knife");
        // The two flags get opposite values, so a constructor that swapped them would fail the
        // comparison.
        var kill = new SkillKilledCharacterEvent(skill, 7f, isContinuous: true, isCritical: false);
        Assert.Equal((skill, 7f, true, false), (kill.SkillInfo, kill.DamageApplied, kill.IsContinuous, kill._isCritical));

        var world = new World(new EventHub(), new NullGameParameters());
        var ready = new LevelReadyEvent(world, null!, null!);
        Assert.Same(world, ready.World);
    }
}
