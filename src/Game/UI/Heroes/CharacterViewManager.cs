using Engine.Mathematics;
using Engine.Objects;
using Game.Blob;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Heroes;

namespace Game.UI.Heroes;

/// <summary>
/// The menu's live 3D hero, a blob model on the stage the render camera films: the hero the screens ask for (the
/// selected one by default), cheering when levelled up and greeting when picked.
/// </summary>
public sealed class CharacterViewManager : YurnBehaviour
{
    public Transform? createPoint;
    public BlobPlayerAnimation? blobPlayerAnimation;
    public GameObject? createdCharacter;
    public int lastSelectedCharacterID = -1;

    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private CharacterRepository? _characterRepository;

    public void Init(DataManager dataManager, EventHub eventHub, CharacterRepository characterRepository)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
        _characterRepository = characterRepository;
        eventHub.RegisterTo<CharacterViewChange>(OnCharacterViewChange);
        eventHub.RegisterTo<CharacterSelectEvent>(OnCharacterSelect);
        eventHub.RegisterTo<CharacterLevelUp>(OnCharacterLevelUP);
        SetCharacterView(dataManager.GameData.selectedCharacterID);
    }

    /// <summary>Shows the hero of the id; the hero already shown is kept as it is.</summary>
    public void SetCharacterView(int id)
    {
        if (id == lastSelectedCharacterID)
        {
            return;
        }

        CreateCharacter((_characterRepository ?? throw new InvalidOperationException("The hero view was used before its Init.")).IDToCharacter(id));
        lastSelectedCharacterID = id;
    }

    public void CreateCharacter(CharacterScriptable hero)
    {
        if (createdCharacter.Exists())
        {
            Destroy(createdCharacter);
        }

        var point = createPoint ?? Transform;
        (createdCharacter, blobPlayerAnimation) = HeroViewStudio.CreateView(hero, point);
    }

    public void OnCharacterViewChange(CharacterViewChange e) => SetCharacterView(e.ID);

    public void OnCharacterSelect(CharacterSelectEvent e) => blobPlayerAnimation?.TriggerAnim(TriggeredAnim.Selection);

    public void OnCharacterLevelUP(CharacterLevelUp e) => blobPlayerAnimation?.TriggerAnim(Rng.Value > 0.5f ? TriggeredAnim.Cheer1 : TriggeredAnim.Cheer2);

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<CharacterViewChange>(OnCharacterViewChange);
        _eventHub?.UnregisterFrom<CharacterSelectEvent>(OnCharacterSelect);
        _eventHub?.UnregisterFrom<CharacterLevelUp>(OnCharacterLevelUP);
    }
}
