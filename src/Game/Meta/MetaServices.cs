using Game.Blob;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Talents;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Meta;

/// <summary>
/// The meta objects a scene root builds over its save manager, in the roots' order: the item catalog (initialised),
/// the inventory over a fresh gear, the heroes copied from the record into the scene's character catalog, the talents
/// and the stat calculator (the menu form announces, the run form only answers).
/// </summary>
public sealed class MetaServices
{
    private readonly DataManager _dataManager;

    private MetaServices(DataManager dataManager, EventHub eventHub, BlobCharacterCatalog catalog, bool menu)
    {
        _dataManager = dataManager;
        ItemDataRepository = ItemDataRepository.LoadShipped();
        Inventory = new Inventory(dataManager, ItemDataRepository, new Gear(), eventHub);
        CharacterRepository = CharacterRepository.LoadShipped();
        CharacterRepository.Init(dataManager, catalog);
        Catalog = catalog;
        UpgradeUIRepository = UpgradeUIRepository.LoadShipped();
        StatCalculator = menu
            ? new StatCalculator(Inventory, dataManager, eventHub, CharacterRepository, UpgradeUIRepository)
            : new StatCalculator(Inventory, dataManager, CharacterRepository, UpgradeUIRepository);
    }

    public ItemDataRepository ItemDataRepository { get; }

    public Inventory Inventory { get; }

    public CharacterRepository CharacterRepository { get; }

    public BlobCharacterCatalog Catalog { get; }

    public UpgradeUIRepository UpgradeUIRepository { get; }

    public StatCalculator StatCalculator { get; }

    /// <summary>The hero the record has selected.</summary>
    public int SelectedCharacterId => _dataManager.GameData.selectedCharacterID;

    public static MetaServices ForMenu(DataManager dataManager, EventHub eventHub, BlobCharacterCatalog catalog) => new(dataManager, eventHub, catalog, true);

    public static MetaServices ForRun(DataManager dataManager, EventHub eventHub, BlobCharacterCatalog catalog) => new(dataManager, eventHub, catalog, false);

    /// <summary>Sets up the run controller with the record's selected hero at its level, the equipped gear and the talents.</summary>
    public void InitRun(GameManager gameManager, EventHub eventHub, SkillRepository skillRepository, IGameParameters gameParameters, int chapterIndex, TimeManager timeManager) =>
        gameManager.Init(eventHub, skillRepository, gameParameters, chapterIndex, SelectedCharacterId, TalentStatModifiers(), Inventory.Gear, Catalog, timeManager);

    /// <summary>The modifiers of the talents bought so far, for the run's hero.</summary>
    public List<CharacterStatModifier> TalentStatModifiers() =>
        UpgradeUIRepository.CreateStatModifiers(_dataManager.GameData.mainUIData.upgradeSkillLevel);
}
