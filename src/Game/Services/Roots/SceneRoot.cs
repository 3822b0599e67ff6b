using Engine.Objects;
using Game.Blob;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Sound;
using Game.Skills.Items;
using Game.UI;
using Game.UI.Pause;
using Sdk.Core;

namespace Game.Services.Roots;

/// <summary>
/// What the menu's and the run's roots share: the record saved when the application pauses and when the root goes,
/// the SDK's speed control handed over and given back, and making the scene's services from their templates.
/// </summary>
public abstract class SceneRoot : YurnBehaviour
{
    // Scene objects.
    public MultiBlobRenderer? multiBlobRenderer;

    // Templates.
    public GameObject? analyticsWrapper;
    public GameObject? adWrapper;
    public GameObject? blobSoundManager;
    public GameObject? questManager;

    // Data assets.
    public ItemDataRepository? itemDataRepository;
    public ColorPalette? colorPalette;
    public UpgradeUIRepository? upgradeUIRepository;
    public CharacterRepository? characterRepository;
    public BlobCharacterCatalog? characterCatalog;
    public EventHubHolder? eventHubHolder;

    /// <summary>The chapter index every run plays when set (0 or more; --chapter), instead of the record's.</summary>
    public int chapterIndexOverride = -1;

    private DataManager? _saved;
    private PauseAwareTimeScale? _timeScale;

    public DataManager? DataManager { get; protected set; }

    public EventHub? EventHub { get; protected set; }

    public UIPauseSystem? UIPauseSystem { get; protected set; }

    public IAPManager? IAPManager { get; protected set; }

    public AnalyticsWrapper? AnalyticsWrapper { get; protected set; }

    public AdWrapper? AdWrapper { get; protected set; }

    public BlobSoundManager? BlobSoundManager { get; protected set; }

    public Inventory? Inventory { get; protected set; }

    public TimeManager? TimeManager { get; protected set; }

    public QuestManager? QuestManager { get; protected set; }

    public StatCalculator? StatCalculator { get; protected set; }

    protected VibrationManager? VibrationManager { get; set; }

    protected Gear? Gear { get; set; }

    /// <summary>The root's name in the errors about a missing part ("menu root", "run root").</summary>
    protected abstract string RootName { get; }

    protected void SaveOnPauseAndExit(DataManager dataManager) => _saved = dataManager;

    protected void HandOverTimeScale(PauseAwareTimeScale timeScale)
    {
        _timeScale = timeScale;
        BrontelCore.GameTimeScale = timeScale;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _saved?.Save();
        }
    }

    protected override void OnDestroy()
    {
        _saved?.Save();
        if (_timeScale != null && BrontelCore.GameTimeScale == _timeScale)
        {
            BrontelCore.GameTimeScale = null;
        }
    }

    protected T Required<T>(T? value)
        where T : class => value ?? throw new InvalidOperationException($"The {RootName} has no {typeof(T).Name}.");

    protected T Make<T>(GameObject? template)
        where T : Component
    {
        var instance = Instantiate(Required(template));
        instance.SetActive(true);
        return instance.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{template!.Name}' has no {typeof(T).Name}.");
    }
}
