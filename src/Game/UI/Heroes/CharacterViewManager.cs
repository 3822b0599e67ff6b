using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Blob;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Heroes;

namespace Game.UI.Heroes;

/// <summary>
/// The menu's live 3D hero, a blob model on the stage the render camera films: the hero the screens ask for (the
/// selected one by default), cheering when levelled up and greeting when picked. A second after a hero appears its
/// sphere set's size goes to the log ("Menu hero bounds: W x H x D"), a check that the whole body stands together.
/// </summary>
public sealed class CharacterViewManager : YurnBehaviour
{
    public Transform? createPoint;
    public BlobPlayerAnimation? blobPlayerAnimation;
    public GameObject? createdCharacter;
    public int lastSelectedCharacterID = -1;

    /// <summary>Real seconds after a hero appears at which its bounds are logged, once its ears and tail have swung in.</summary>
    public const float BoundsLogSeconds = 1f;

    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private CharacterRepository? _characterRepository;
    private float _boundsDue = -1f;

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
        _boundsDue = Time.RealtimeSinceStartup + BoundsLogSeconds;
    }

    /// <summary>The size of the shown hero's sphere set now, or none before its spheres are built.</summary>
    public System.Numerics.Vector3? HeroBounds() =>
        createdCharacter.Exists() && createdCharacter!.GetComponent<BlobCharacterRenderer>() is { } rig && rig.TryGetBounds(out var min, out var max)
            ? max - min
            : null;

    public void OnCharacterViewChange(CharacterViewChange e) => SetCharacterView(e.ID);

    public void OnCharacterSelect(CharacterSelectEvent e) => blobPlayerAnimation?.TriggerAnim(TriggeredAnim.Selection);

    public void OnCharacterLevelUP(CharacterLevelUp e) => blobPlayerAnimation?.TriggerAnim(Rng.Value > 0.5f ? TriggeredAnim.Cheer1 : TriggeredAnim.Cheer2);

    protected override void Update()
    {
        if (_boundsDue < 0f || Time.RealtimeSinceStartup < _boundsDue || HeroBounds() is not { } size)
        {
            return;
        }

        _boundsDue = -1f;
        Engine.Logging.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Menu hero bounds: {size.X:0.00} x {size.Y:0.00} x {size.Z:0.00}"));
    }

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<CharacterViewChange>(OnCharacterViewChange);
        _eventHub?.UnregisterFrom<CharacterSelectEvent>(OnCharacterSelect);
        _eventHub?.UnregisterFrom<CharacterLevelUp>(OnCharacterLevelUP);
    }
}
