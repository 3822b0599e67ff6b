/*
 * Turns polled visibility into counted openings: Init stores the tally and registers one probe per
 * screen through Watch, then LateUpdate runs each probe, compares the answer with the previous one
 * and reports a change to RunTally.ScreenOpened. Init is meant to run once, since a second call
 * would add the same names again and count each opening twice.
 */
using Engine.Objects;
using Game.UI.InGame;

namespace App.Run;

/// <summary>Counts, in the run's tally, each time one of the run's screens goes from hidden to shown.</summary>
public sealed class ScreenWatch : Behaviour
{
    private readonly List<(string Name, Func<bool> Shown, bool Was)> _screens = [];
    private RunTally? _tally;

    public void Init(UIManager manager, RunTally tally)
    {
        _tally = tally;
        // Read once and captured by the bonus and revive probes; the other probes read their menu
        // from the manager at each poll, so they also see one assigned later.
        var hud = manager.uiIngameMenuManager;
        Watch("start", () => manager.uiMainMenuManager?.IsOpen ?? false);
        Watch("choice", () => manager.uiUpgradeMenuManager?.GameObject.ActiveSelf ?? false);
        Watch("continue", () => manager.levelCompleteButton?.ActiveSelf ?? false);
        Watch("bonus", () => hud?.BonusPopupShown ?? false);
        Watch("pause", () => manager.uiPauseMenuManager?.IsOpen ?? false);
        Watch("chest", () => manager.uiSkillChestManager?.IsOpen ?? false);
        Watch("revive", () => hud?.RevivePopupShown ?? false);
        Watch("fail", () => manager.uiFailMenuManager?.parent?.ActiveSelf ?? false);
        Watch("success", () => manager.uiSuccessMenuManager?.parent?.ActiveSelf ?? false);
        Watch("tickets", () => manager.uiTicketPopUpManager?.IsOpen ?? false);
        Watch("noads", () => manager.uiRemoveAdsPopup?.IsOpen ?? false);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _screens.Count; i++)
        {
            var (name, shown, was) = _screens[i];
            var now = shown();
            if (now && !was)
            {
                _tally?.ScreenOpened(name);
            }

            // The tuple is a copy, so the new state must be written back. Polls of shown, shown,
            // hidden, shown count as two openings.
            _screens[i] = (name, shown, now);
        }
    }

    /// <summary>
    /// The previous state starts as hidden, so a screen already open at the first poll counts as
    /// opened.
    /// </summary>
    private void Watch(string name, Func<bool> shown) => _screens.Add((name, shown, false));
}
