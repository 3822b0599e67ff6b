using Engine.Timing;
using Sdk.Core.Consent;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Sdk.Core;

/// <summary>Answers of the consent screens (native dialogs and some in-engine buttons) and of the tracking-consent prompt.</summary>
public sealed partial class BrontelCore
{
    public const string TosAccept = "TOS_ACCEPT";
    public const string VppaAccept = "VPPA_ACCEPT";
    public const string PersonalizedAdsAgree = "PERSONALIZED_ADS_AGREE";
    public const string PersonalizedAdsDecline = "PERSONALIZED_ADS_DECLINE";
    public const string GdprAdConsentAgree = "GDPR_AD_CONSENT_AGREE";
    public const string GdprAdConsentDecline = "GDPR_AD_CONSENT_DECLINE";
    public const string CallDataRequest = "CALL_DATA_REQUEST";
    public const string DeleteRequestCancel = "DELETE_REQUEST_CANCEL";
    public const string RetryConnection = "RETRY_CONNECTION";
    private const string ConsentTag = "COMPLIANCE";

    /// <summary>The compliance manager the session start built from the open response, else null.</summary>
    public BrontelComplianceManager? BrontelComplianceManager { get; internal set; }

    /// <summary>The gifts' handling of server storage; null until it exists.</summary>
    public ICollectibleHandler? Collectibles { get; set; }

    /// <summary>The game's speed control; without one the SDK leaves the time scale alone.</summary>
    public static IGameTimeScale? GameTimeScale { get; set; }

    /// <summary>The answer of a consent screen; any other text does nothing.</summary>
    public void UserConsentAction(string action)
    {
        var compliance = BrontelComplianceManager;
        switch (action)
        {
            case TosAccept:
                compliance?.SendTosAccept();
                break;
            case VppaAccept:
                compliance?.SendVppaAccept();
                break;
            case PersonalizedAdsAgree:
                compliance?.SendCcpaStatus(true);
                break;
            case PersonalizedAdsDecline:
                compliance?.SendCcpaStatus(false);
                break;
            case GdprAdConsentAgree:
                compliance?.SendGdprAdConsentStatus(true);
                break;
            case GdprAdConsentDecline:
                compliance?.SendGdprAdConsentStatus(false);
                break;
            case CallDataRequest:
                PinRequest();
                break;
            case DeleteRequestCancel:
                CancelDeleteRequest();
                break;
            case RetryConnection:
                RetryAfterOffline();
                break;
        }
    }

    /// <summary>The personal-data request: a loading step, then the backend's answer or an error.</summary>
    public void PinRequest() => StartCoroutine(UserOps.PinRequest());

    public void ReceiveCollectibleResponse(string msg)
    {
        if (Collectibles == null)
        {
            BrontelLog.Log(ConsentTag, "No gift handling yet; the answer '" + msg + "' is dropped");
            return;
        }

        Collectibles.ReceiveCollectibleResponse(msg);
    }

    public void setConsentStatus(string message)
    {
        triggerConsentResult(message);
        Brontel.Event("idfa_consent_change", -1, Params.New().Set("status", message), string.Empty);
        State.consentStatus = message;
    }

    public void triggerConsentResult(string message)
    {
        Brontel.Event("set_idfa_consent_result", -1, Params.New().Set("status", message), string.Empty);
        var result = IdfaConsentResult.GetInstance();
        result.SetIdfaResultValue(message);
        result.SetStatus(IdfaConsentResult.Status.Resolved);
    }

    public void sendUiConsentStatus(string? message)
    {
        if (message == null)
        {
            return;
        }

        if (message == "denied")
        {
            triggerConsentResult(message);
        }

        Brontel.Event("idfa_ui_consent_change", -1, Params.New().Set("status", message), string.Empty);
        State.consentStatus = message;
    }

    /// <summary>Nothing to open on this platform.</summary>
    public void OpenIdfaConsent(string message)
    {
    }

    /// <summary>Asks the backend for the user again; a good answer replaces the screens' record and the terms step runs again.</summary>
    private void CancelDeleteRequest() =>
        StartCoroutine(UserOps.CreateOrGetNewUser(
            response =>
            {
                if (response.responseCode != 200 || response.data is not { } record)
                {
                    return;
                }

                TakeUserId(record.user_id);
                var compliance = Consent.BrontelComplianceManager.GetInstance(record);
                compliance.OpenResponse = record;
                if (sdkIsReady)
                {
                    compliance.ShowTosAndPp(onOpen);
                }
                else if (record.compliance?.blocked is { is_blocked: true })
                {
                    compliance.ShowBlockedPopUp();
                }
                else
                {
                    // The start stopped at the block: it goes on from the terms step, so the session comes up ready.
                    FinishStart();
                }
            },
            error => BrontelLog.Log(ConsentTag, "Error on cancelling the delete request: " + error)));

    private void RetryAfterOffline()
    {
        if (!Utils.IsConnected())
        {
            Brontel.ShowNetworkOfflineDialog();
            return;
        }

        if (GameTimeScale is { } game)
        {
            game.ResumeAfterConnectionRetry();
        }
        else
        {
            BrontelLog.Log(ConsentTag, "Back online; the time scale stays at " + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
