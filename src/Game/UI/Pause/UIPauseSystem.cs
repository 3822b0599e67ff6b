using Game.Core.Timing;
using Game.Services;
using Game.Services.Ads;

namespace Game.UI.Pause;

/// <summary>
/// The scene's register of open pausing panels. Opening one freezes game time at once; closing one only takes it off
/// the list (the run's controller lets time run again on the next free tap). From two remote values it also asks the
/// ad facade for an interstitial when such a panel opens, or when one closes and none is left.
/// </summary>
public sealed class UIPauseSystem : IPausePanels
{
    private readonly List<PausePanelType> _openPausePanels = [];
    private readonly AdWrapper? _adWrapper;
    private readonly TimeManager _timeManager;

    public UIPauseSystem(AdWrapper? adWrapper, TimeManager timeManager)
    {
        _adWrapper = adWrapper;
        _timeManager = timeManager;
    }

    public TimeManager TimeManager => _timeManager;

    /// <summary>The open panels in opening order; a type may stand in it more than once.</summary>
    public IReadOnlyList<PausePanelType> OpenPanels => _openPausePanels;

    /// <summary>Freezes game time and adds the panel.</summary>
    public void OpenPanel(PausePanelType type)
    {
        _timeManager.Pause();
        _openPausePanels.Add(type);
        if (RemoteManager.ShowInterIsOpenPanel && IsInterstitialCondition(type))
        {
            _adWrapper?.ShowInterstitial();
        }
    }

    /// <summary>Removes the first entry of the type; true while a panel is still open. Time stays frozen.</summary>
    public bool ClosePanel(PausePanelType type)
    {
        _openPausePanels.Remove(type);
        var anyLeft = _openPausePanels.Count > 0;
        if (!anyLeft && !RemoteManager.ShowInterIsOpenPanel && IsInterstitialCondition(type))
        {
            _adWrapper?.ShowInterstitial();
        }

        return anyLeft;
    }

    public bool AnyOpenPanel() => _openPausePanels.Count > 0;

    /// <summary>Exactly one entry, and it is <paramref name="type"/>.</summary>
    public bool OnlyOnePanel(PausePanelType type) => _openPausePanels.Count == 1 && _openPausePanels[0] == type;

    /// <summary>Freezes time without an entry.</summary>
    public void PauseGame() => _timeManager.Pause();

    public void Unpause() => _timeManager.Reset();

    private static bool IsInterstitialCondition(PausePanelType type) => Array.IndexOf(RemoteManager.InterstitialShowConditions, (int)type) >= 0;
}
