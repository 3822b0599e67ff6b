namespace Game.UI.Pause;

/// <summary>The panels of a run that stop the game while they are open.</summary>
public enum PausePanelType
{
    LevelUpPanel = 0,
    BonusSkillPanel = 1,
    RemoveAdsPanel = 2,
    PauseMenuPanel = 3,
    StartGame = 4,
    Revive = 5,
    SkillChest = 6,
    SuccessMenu = 7,
    CharacterShop = 8,
    Ads = 9,
}
