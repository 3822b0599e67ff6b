using Engine.Objects;

namespace Game.Services;

/// <summary>Receives animation events on an animated object and plays an impact haptic for each.</summary>
public class AnimHapticHandler : Behaviour
{
    public void HapticLight() => VibrationManager.Haptic(HapticPattern.LightImpact, 0f);

    public void HapticMedium() => VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);

    public void HapticHeavy() => VibrationManager.Haptic(HapticPattern.HeavyImpact, 0f);
}
