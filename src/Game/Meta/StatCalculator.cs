using Game.Blob;
using Game.Combat;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Meta;

/// <summary>
/// The hero's stats between runs, from the equipped gear, the selected hero at its saved level, the global bonuses of
/// every unlocked hero, the hero's base HP and damage and the bought talents (no passive skills). The menu form
/// recalculates and announces <see cref="StatCalculatedEvent"/> whenever one of those changes; the run form only
/// answers direct calls. Nothing is kept: every call computes afresh.
/// </summary>
public sealed class StatCalculator
{
    private readonly Inventory _inventory;
    private readonly DataManager _dataManager;
    private readonly EventHub? _eventHub;
    private readonly CharacterRepository _characterRepository;
    private readonly UpgradeUIRepository _upgradeUIRepository;

    /// <summary>The menu form.</summary>
    public StatCalculator(Inventory inventory, DataManager dataManager, EventHub eventHub, CharacterRepository characterRepository, UpgradeUIRepository upgradeUIRepository)
        : this(inventory, dataManager, characterRepository, upgradeUIRepository)
    {
        _eventHub = eventHub;
        eventHub.RegisterTo<InventoryGearAddedEvent>(_ => Calculate());
        eventHub.RegisterTo<InventoryGearRemovedEvent>(_ => Calculate());
        eventHub.RegisterTo<CharacterSelectEvent>(_ => Calculate());
        eventHub.RegisterTo<CharacterLevelUp>(_ => Calculate());
        eventHub.RegisterTo<UpgradeTalentEvent>(_ => Calculate());
        eventHub.RegisterTo<MainUIInitEvent>(_ => Calculate());
    }

    /// <summary>The run form: registers nothing.</summary>
    public StatCalculator(Inventory inventory, DataManager dataManager, CharacterRepository characterRepository, UpgradeUIRepository upgradeUIRepository)
    {
        _inventory = inventory;
        _dataManager = dataManager;
        _characterRepository = characterRepository;
        _upgradeUIRepository = upgradeUIRepository;
    }

    /// <summary>Computes and announces the stats (menu form).</summary>
    public void Calculate()
    {
        var stats = CalculateCharacterStats();
        _eventHub?.FireEvent(new StatCalculatedEvent(stats));
    }

    public CharacterStats CalculateCharacterStats()
    {
        var modifiers = new List<CharacterStatModifier>();
        var gear = _inventory.Gear;
        for (var i = 0; i < gear.SlotCount; i++)
        {
            if (gear.GetItemAtIndex(i) is { } item)
            {
                modifiers.AddRange(item.StatModifiers);
            }
        }

        var selected = _dataManager.GameData.selectedCharacterID;
        var hero = _characterRepository.IDToCharacter(selected).blobCharacter;
        var level = _dataManager.GetCharacterData(selected).level;
        modifiers.AddRange(BlobCharacter.CreateStatModifiers(hero.PersonalStatModifiers, level));
        modifiers.AddRange(GlobalModifiers());
        modifiers.Add(hero.BaseHPCreateStatModifier(level));
        modifiers.Add(hero.BaseDamageCreateStatModifier(level));
        modifiers.AddRange(_upgradeUIRepository.CreateStatModifiers(_dataManager.GameData.mainUIData.upgradeSkillLevel));
        return PlayerScript.MergeStats(modifiers, []);
    }

    private List<CharacterStatModifier> GlobalModifiers() =>
        _characterRepository.BlobCharacterCatalog is { } catalog
            ? catalog.CreateGlobalStatModifiers()
            : BlobCharacterCatalogOf(_characterRepository).CreateGlobalStatModifiers();

    private static BlobCharacterCatalog BlobCharacterCatalogOf(CharacterRepository repository) =>
        new() { Characters = Array.ConvertAll(repository.characterDataList, c => c.blobCharacter) };
}
