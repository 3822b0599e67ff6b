using System.Collections;
using Engine.Routines;
using Engine.UI;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.InGame;

namespace Game.UI.Results;

/// <summary>
/// The screen after a death without a revive: the run's kills and coins, three times the coins for a rewarded ad, and
/// the way back to the menu. It reveals itself a second after it is turned on; the leave button shows a little later.
/// </summary>
public sealed class UIFailMenuManager : ResultScreenManager
{
    public Text? coinCountText;
    public UIIngameMenuManager? inGameMenuManager;

    public void Init(DataManager dataManager, GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, LootManager? lootManager, ItemDataRepository? itemDataRepository, AnalyticsWrapper? analyticsWrapper) =>
        InitResults(dataManager, gameManager, eventHub, adWrapper, lootManager, itemDataRepository, analyticsWrapper);

    /// <summary>Turns the screen on; it shows a second later.</summary>
    public override void TurnOn()
    {
        IsOn = true;
        ShowRunCounts(coinCountText);
        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, true);
        StartCoroutine(Reveal());
        EventHub?.FireEvent(default(LoseEvent));
        ShowDrops();
    }

    public override void TurnOff()
    {
        ResultButtons.SetInteractable(claimButtonObject, rewardedButtonObject, false);
        parent?.SetActive(false);
        IsOn = false;
        GameManager?.Restart();
    }

    /// <summary>Leaves without an ad.</summary>
    public void TryAgainButton() => TurnOff();

    private IEnumerator Reveal()
    {
        yield return new WaitForSecondsRealtime(1f);
        inGameMenuManager?.TurnOff();
        HoldLeaveButton();
        parent?.SetActive(true);
    }
}
