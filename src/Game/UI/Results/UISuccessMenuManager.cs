using System.Collections;
using Engine.Input;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Game.Combat.Run;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI.InGame;

namespace Game.UI.Results;

/// <summary>
/// The screen after the boss's death: it completes the chapter in the save as it opens, shows the run's kills and coins
/// and a skill the next chapter unlocks, offers three times the coins for a rewarded ad and goes back to the menu.
/// </summary>
public sealed class UISuccessMenuManager : ResultScreenManager
{
    public Text? lootAmountText;
    public GameObject? unlockSkillParent;
    public Image? unlockSkillImage;

    private SkillRepository? _skillRepository;

    public void Init(GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, DataManager dataManager, SkillRepository skillRepository, LootManager? lootManager, ItemDataRepository? itemDataRepository, AnalyticsWrapper? analyticsWrapper)
    {
        InitResults(dataManager, gameManager, eventHub, adWrapper, lootManager, itemDataRepository, analyticsWrapper);
        _skillRepository = skillRepository;
    }

    public void OnBossKilled(BossKilledEvent e) => StartCoroutine(YurnCoroutine.Wait(1f, TurnOn));

    public override void TurnOn()
    {
        IsOn = true;
        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);
        ShowRunCounts(lootAmountText);
        HoldLeaveButton();
        parent?.SetActive(true);
        DataManager?.CompleteChapter();
        ShowDrops();
        if (DataManager != null && _skillRepository?.GetUnlockSkill(DataManager.GameData.newChapter) is { } unlocked && unlockSkillParent != null)
        {
            if (unlockSkillImage != null)
            {
                unlockSkillImage.Sprite = unlocked.UIIcon;
            }

            unlockSkillParent.SetActive(true);
            unlockSkillParent.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>After a tenth of a second, back to the menu.</summary>
    public override void TurnOff() => StartCoroutine(Leave());

    public void ContinueButton()
    {
        TurnOff();
        CloseButtons();
    }

    protected override void Start() => EventHub?.RegisterTo<BossKilledEvent>(OnBossKilled);

    protected override void Update()
    {
        // Development key: left Control with S shows the screen.
        if (Input.GetKey(Key.LeftControl) && DebugKeys.Down(Key.S))
        {
            TurnOn();
        }
    }

    protected override void OnDestroy() => EventHub?.UnregisterFrom<BossKilledEvent>(OnBossKilled);

    private IEnumerator Leave()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        GameManager?.Restart();
        parent?.SetActive(false);
        IsOn = false;
    }
}
