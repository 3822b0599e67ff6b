namespace Game.Combat.Player;

/// <summary>The one-shot animations of the player.</summary>
public enum TriggeredAnim
{
    Selection = 0,
    Cheer1 = 1,
    Cheer2 = 2,
    Cheer3 = 3,
    Cheer4 = 4,
}
