namespace Game.Services;

/// <summary>The pattern kinds of the device haptics.</summary>
public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
    Vibrate = 8,
}
