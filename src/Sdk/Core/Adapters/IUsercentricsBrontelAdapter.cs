/*
 * Starts the consent platform through callbacks and, for Crashlytics, analytics and Adjust, pairs
 * a check that consent was set with its status, so a caller can tell a refusal from a choice not
 * yet made.
 */
namespace Sdk.Core.Adapters;

/// <summary>The consent-management platform: the consent banner and the per-service consent it records.</summary>
public interface IUsercentricsBrontelAdapter : IBrontelAdapter
{
    void InitializeUc(
        bool isUcEnabled,
        bool isEea,
        bool isUcForced,
        bool isAutoDeny,
        bool shouldInitWithDelay,
        Action<bool, bool> onInitialize,
        Action onAdjustTrackingSet,
        Action onLoadGame);

    void ShowSecondLayer();

    bool DidCrashlyticsConsentSet();

    bool DidAnalyticsConsentSet();

    bool DidAdjustConsentSet();

    bool GetCrashlyticsConsentStatus();

    bool GetAnalyticsConsentStatus();

    bool GetAdjustConsentStatus();

    bool GetIsUcInitialized();
}
