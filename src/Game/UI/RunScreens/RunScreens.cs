using Engine.Content;
using Engine.Objects;
using Game.Meta.Heroes;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.UI.InGame;
using Game.UI.LevelUp;
using Game.UI.Pause;

namespace Game.UI.RunScreens;

/// <summary>
/// Builds every screen of a run in code, as the run scene places them: the world-space bars and numbers, the HUD
/// canvas, and above it the canvas of the pausing panels and result screens, then the shop, the ticket offer and the
/// remove-ads offer; then the root <see cref="UIManager"/> with its references. Each screen component sits on an object that stays active; only its panel is shown or hidden.
/// </summary>
public static class RunScreens
{
    public const int PanelsSortingOrder = 20;

    public static RunScreenSet Build()
    {
        var moneySkill = Assets.Load<MoneySkill>(MoneySkill.DefaultPath);
        var floating = WorldUiBuilder.Build();
        new GameObject("Upgrade Manager").AddComponent<UpgradeManager>();

        var hudCanvas = ScreenKit.Canvas("Run HUD", HudBuilder.SortingOrder);
        var hud = HudBuilder.Build(hudCanvas, out var startOverlay, out var resumeHint, out var bossWarning, out var removeAds, out var tickets);

        var panels = ScreenKit.Canvas("Run Panels", PanelsSortingOrder);
        var choice = ChoiceScreenBuilder.Build(panels, moneySkill, out var titles, out var startingTitle, out var levelComplete, out var continueButton);
        hud.uiUpgradeMenuManager = choice;
        ChoiceScreenBuilder.BuildBonusPopup(panels, hud);
        PopupBuilder.BuildRevive(panels, hud);
        var pauseMenu = PopupBuilder.BuildPauseMenu(panels);
        var chest = SkillChestBuilder.Build(panels, moneySkill);
        var fail = ResultScreenBuilder.BuildFail(panels);
        fail.inGameMenuManager = hud;
        var success = ResultScreenBuilder.BuildSuccess(panels);

        // Gold taken on the choice screen or from the chest flies to the HUD's coin counter, above every panel.
        var gold = RunWidgets.CoinParticles(ScreenKit.Fill("Reward Particles", panels), hud.parent?.Transform.Find("Coin")?.GameObject);
        choice.uiParticle = gold;
        chest.uiParticle = gold;

        var manager = new GameObject("UI Manager").AddComponent<UIManager>();
        manager.uiIngameMenuManager = hud;
        manager.uiUpgradeMenuManager = choice;
        manager.uiPauseMenuManager = pauseMenu;
        manager.uiFailMenuManager = fail;
        manager.uiSuccessMenuManager = success;
        manager.uiSkillChestManager = chest;
        manager.uiMainMenuManager = startOverlay;
        manager.resumeHint = resumeHint;
        manager.uiClickEventFire = panels.GameObject.AddComponent<UIClickEventFire>();
        manager.levelUpTitles = titles;
        manager.startingSkillTitle = startingTitle;
        manager.levelCompleteButton = levelComplete;
        continueButton.OnClick.AddListener(manager.UpgradeUIOpen);
        manager.bossWarning = bossWarning;
        manager.removeAdsButton = removeAds;
        manager.uiTicketManager = tickets;
        manager.uiImageTicketManager = panels.GameObject.AddComponent<TicketImageSetterManager>();

        // The store's screens, each on its own canvas above the run's.
        var storeItems = StoreItemRepository.LoadShipped();
        var heroes = CharacterRepository.LoadShipped();
        manager.uiIapMenuManager = UIIAPMenuManager.Create(storeItems, heroes);
        manager.uiTicketPopUpManager = UITicketPopUpManager.Create(storeItems, heroes);
        manager.uiRemoveAdsPopup = UIRemoveAdsPopup.Create(storeItems);
        var relay = manager.uiClickEventFire;
        relay.AddControlsBelow(hudCanvas);
        relay.AddControlsBelow(panels);
        foreach (var screen in new Component[] { manager.uiIapMenuManager, manager.uiTicketPopUpManager, manager.uiRemoveAdsPopup })
        {
            relay.AddControlsBelow(screen.Transform.Root);
        }

        return new RunScreenSet(manager, moneySkill, floating);
    }
}
