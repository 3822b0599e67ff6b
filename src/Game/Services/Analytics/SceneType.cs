namespace Game.Services.Analytics;

/// <summary>Where a purchase was made.</summary>
public enum SceneType
{
    MainScene = 0,
    GameScene = 1,
}
