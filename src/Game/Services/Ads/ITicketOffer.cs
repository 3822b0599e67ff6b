namespace Game.Services.Ads;

/// <summary>
/// The ticket offer screen that a rewarded request may show before the ad (`UITicketPopUpManager`); the ad facade finds
/// it among the loaded objects. Its "no thanks" asks <see cref="AdWrapper.ShowRewarded"/> again.
/// </summary>
public interface ITicketOffer
{
    void ShowPopup(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, AdWrapper adWrapper);
}
