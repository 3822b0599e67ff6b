using System.Globalization;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Wheel;
using Game.Services;
using Game.Services.Ads;

namespace Game.UI.WorldPanel;

/// <summary>
/// The page the menu opens on: the island of the chapter to play next, the chapter's number, the play button, the
/// remove-ads button (while ads are not removed), the settings drop-down, and the buttons of the lucky wheel, the daily
/// quests and the piggy bank, each there only while its remote switch is on, with its badge.
/// </summary>
public sealed class WorldUIManager : YurnBehaviour
{
    public RawImage? islandImage;
    public Text? chapterText;
    public WorldUISettingButton? worldUISettingButton;
    public Button? removeAdsButton;
    public Button? playButton;
    public LuckyWheelPopup? luckyWheelPopup;
    public Button? luckyWheelButton;
    public QuestUIPopup? questUIPopup;
    public Button? questUIButton;
    public PigUIPopup? pigUIPopup;
    public Button? pigUIButton;
    public GameObject? luckyWheelNotification;
    public GameObject? questNotification;
    public GameObject? pigNotification;

    /// <summary>The chapter index the runs play when set (0 or more); else the record's next chapter.</summary>
    public int chapterIndexOverride = -1;

    private IAPManager? _iapManager;
    private DataManager? _dataManager;
    private bool _subscribed;

    public static string ChapterLabel(int newChapter) => "CHAPTER " + (newChapter + 1).ToString(CultureInfo.InvariantCulture);

    public void Init(DataManager dataManager, IAPManager iapManager, Texture renderTexture, AdWrapper adWrapper, Inventory inventory, UINotificationSystem uiNotificationSystem, EventHub eventHub, QuestManager questManager)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
        if (worldUISettingButton != null)
        {
            worldUISettingButton.Init(dataManager, iapManager);
            worldUISettingButton.SoundRemoteControl();
        }

        islandImage?.SetTexture(renderTexture);
        if (chapterText != null)
        {
            chapterText.Content = ChapterLabel(chapterIndexOverride >= 0 ? chapterIndexOverride : dataManager.GameData.newChapter);
        }

        if (removeAdsButton != null)
        {
            removeAdsButton.OnClick.AddListener(() => StoreKit.Buy(iapManager, iapManager.RemoveAdsProductId, removeAdsButton.Transform, iapManager.RemoveAds));
        }
        eventHub.RegisterTo<UINotificationSystemChangeEvent>(NotificationChange);
        if (RemoteManager.LuckyWheelActive)
        {
            luckyWheelPopup?.Init(adWrapper, dataManager, inventory, uiNotificationSystem, eventHub);
        }

        luckyWheelButton?.GameObject.SetActive(RemoteManager.LuckyWheelActive);
        if (RemoteManager.QuestActive)
        {
            questUIPopup?.Init(questManager, dataManager, inventory, uiNotificationSystem, eventHub);
        }

        questUIButton?.GameObject.SetActive(RemoteManager.QuestActive);
        if (RemoteManager.PigUIActive)
        {
            pigUIPopup?.Init(dataManager, iapManager, uiNotificationSystem);
        }

        pigUIButton?.GameObject.SetActive(RemoteManager.PigUIActive);
        NotificationChange(new UINotificationSystemChangeEvent(uiNotificationSystem.NotificationTypes));
    }

    /// <summary>Each side button's badge shows while its screen has something to take.</summary>
    public void NotificationChange(UINotificationSystemChangeEvent e)
    {
        var types = e.NotificationTypes;
        luckyWheelNotification?.SetActive(types.Contains(UINotificationType.CanSpinLuckyWheel));
        questNotification?.SetActive(types.Contains(UINotificationType.CanClaimQuest));
        pigNotification?.SetActive(types.Contains(UINotificationType.PigCanClaim));
    }

    public void TapLuckyWheelButton() => luckyWheelPopup?.Open();

    public void TapQuestButton() => questUIPopup?.Open();

    public void TapPigButton() => pigUIPopup?.Open();

    /// <summary>Loads the run: the scene after the menu in the build list.</summary>
    public void PlayButton()
    {
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
        SceneManager.LoadScene(SceneManager.ActiveSceneIndex + 1);
    }

    public void RemoveAdsControl() => removeAdsButton?.GameObject.SetActive(!(_dataManager?.GameData.isRemoveAds ?? false));

    public void IapManagerOnBuyIAPEvent(bool isBuy, string id, string currency, float amount) => RemoveAdsControl();

    protected override void Start()
    {
        if (_iapManager != null)
        {
            _iapManager.BuyIAPEvent += IapManagerOnBuyIAPEvent;
            _subscribed = true;
        }

        RemoveAdsControl();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _iapManager!.BuyIAPEvent -= IapManagerOnBuyIAPEvent;
        }
    }
}
