namespace Game.Services.Sound;

/// <summary>Which music a scene plays.</summary>
public enum GameContextStateType
{
    None = 0,
    Gameplay = 1,
    Menu = 2,
}
