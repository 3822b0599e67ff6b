using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Services;
using Game.Services.Ads;

namespace Game.UI.WorldPanel;

/// <summary>
/// The page the menu opens on: the island of the chapter to play next, the chapter's number, the play button, the
/// remove-ads button (while ads are not removed) and the settings drop-down.
/// </summary>
public sealed class WorldUIManager : YurnBehaviour
{
    public RawImage? islandImage;
    public Text? chapterText;
    public WorldUISettingButton? worldUISettingButton;
    public Button? removeAdsButton;
    public Button? playButton;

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
            chapterText.Content = ChapterLabel(dataManager.GameData.newChapter);
        }

        removeAdsButton?.OnClick.AddListener(iapManager.RemoveAds);
    }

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
