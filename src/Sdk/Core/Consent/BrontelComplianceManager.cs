/*
 * Each step reads the current open response to decide whether its screen is needed, and an answer
 * leads to the next step. ShowTosAndPp begins the terms step; SendTosAccept queues the acceptance
 * and goes on to the video-privacy notice or straight to EndConsent, where SendVppaAccept also
 * arrives. EndConsent starts the game and asks for the two ad choices, whose popup answers come
 * back through SendCcpaStatus and SendGdprAdConsentStatus. The forced-update and blocked-user
 * checks stand apart from this chain. Answers are sent through the queue of BrontelCore, so
 * without a core they are dropped.
 */
using System.Text.Json;
using Engine.Hosting;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Queue;
using Sdk.Core.Remote;
using Sdk.Core.Startup;

namespace Sdk.Core.Consent;

/// <summary>
/// The legal and consent screens the open response asks for, in order: forced update (ends the start), blocked
/// user (waits for the user's request), terms of service and privacy policy, the video-privacy notice, then the
/// personalised-ads and ad-consent choices over the game. Each screen is the in-engine popup or the native dialog
/// its kind is configured for; the answers are queued for the backend. Nothing it decides is kept on the device.
/// </summary>
public sealed class BrontelComplianceManager
{
    private const string FlowTag = "BRONTEL-FLOW";
    private const string Tag = "COMPLIANCE";

    /// <summary>
    /// Made by the first GetInstance call and kept until Reset.
    /// </summary>
    private static BrontelComplianceManager? instance;

    /// <summary>
    /// Can be replaced while the manager lives; the steps read it afresh, so a new response affects
    /// the screens not yet decided.
    /// </summary>
    private OpenResponse _openResponse;

    private BrontelComplianceManager(OpenResponse openResponse) => _openResponse = openResponse;

    /// <summary>
    /// Raised after the answer has been handed to the queue, so it does not mean that the backend
    /// has received it.
    /// </summary>
    public event Action<bool>? OnCCPAStateChangeEvent;

    public event Action<bool>? OnGDPRStateChangeEvent;

    /// <summary>The manager once the session start made it, else null.</summary>
    public static BrontelComplianceManager? Instance => instance;

    /// <summary>The open response the screens are decided from.</summary>
    public OpenResponse OpenResponse
    {
        get => _openResponse;
        internal set => _openResponse = value;
    }

    /// <summary>
    /// Null when the response carries no compliance part; the checks below then treat their screen
    /// as not required.
    /// </summary>
    private Remote.Compliance? Records => _openResponse.compliance;

    /// <summary>The one manager: the first call makes it from the response, later calls ignore theirs.</summary>
    public static BrontelComplianceManager GetInstance(OpenResponse openResponse) => instance ??= new BrontelComplianceManager(openResponse);

    /// <summary>
    /// Needed for a newer response, because GetInstance ignores its argument once the manager
    /// exists.
    /// </summary>
    public void UpdateOpenResponse(OpenResponse openResponse) => _openResponse = openResponse;

    public bool UseNewPopupSystem(PopupType type) => Brontel.UseNewPopupSystem(type);

    /// <summary>
    /// The terms step: shows the terms (raising <paramref name="onOpen"/> with true), else the video-privacy notice,
    /// else opens the game. A response without a terms record (an offline start) counts as not requiring them.
    /// </summary>
    public void ShowTosAndPp(OnOpenResult? onOpen)
    {
        var tos = Records?.tos;
        if (tos is { required: true })
        {
            BrontelLog.Log(FlowTag, "1. BrontelComplianceManager - ShowTosAndPp - TOS REQUIRED");
            // This method draws nothing itself: the receiver of the callback shows the terms from
            // the record. The analytics event follows the callback.
            onOpen?.Invoke(true, tos);
            BrontelCore.Instance?.PalcorPublishingBrontelAdapter?.LogShowTosEvent();
        }
        else if (ShouldShowVppa())
        {
            // The callback is not raised on this path; the game is started by EndConsent after
            // SendVppaAccept.
            ShowVppa(Records?.vppa);
        }
        else
        {
            BrontelLog.Log(FlowTag, "1. BrontelComplianceManager - ShowTosAndPp - TOS NOT REQUIRED");
            // The record may be null here, so the receiver must not read it without checking.
            onOpen?.Invoke(false, tos);
        }
    }

    /// <summary>
    /// Both must agree. The config switch defaults to true, so a config without the key leaves the
    /// decision to the response, while a false switch hides the notice even when the response
    /// requires it.
    /// </summary>
    public bool ShouldShowVppa() =>
        RemoteConfig.GetInstance().GetBool("show_vppa", true) && Records?.vppa is { required: true };

    public void ShowVppa(ComplianceTosResponse? vppa)
    {
        if (vppa == null)
        {
            return;
        }

        if (UseNewPopupSystem(PopupType.Vppa))
        {
            BrontelLog.Log(Tag, "ShowVppa - Using New Popup System");
            // The accept method goes in as the popup's callback, so pressing the button queues the
            // answer and ends the consent steps.
            BrontelPopupManager.Instance.ShowPopup<VPPAPopup>(VPPAPopup.TemplatePath)?.Initialize(vppa.content, vppa.consent_text_action_button, SendVppaAccept);
        }
        else
        {
            // The native call gets empty strings in place of missing texts.
            BrontelAndroid.ShowVppaDialog(vppa.content ?? string.Empty, vppa.consent_text_action_button ?? string.Empty);
        }
    }

    public void ShowCcpa() => ShowChoice(Records?.ccpa, PopupType.Ccpa, "CCPA", accepted => SendCcpaStatus(accepted));

    /// <summary>
    /// Shares ShowChoice with the CCPA screen; the action name tells the two apart in the native
    /// dialog, and the popup type picks the template.
    /// </summary>
    public void ShowGdprAdConsent() => ShowChoice(Records?.gdpr_ad_consent, PopupType.Gdpr, "GDPR_AD_CONSENT", accepted => SendGdprAdConsentStatus(accepted));

    public void ShowBlockedPopUp()
    {
        var blocked = Records?.blocked;
        // Covers both a missing record and a user who is not blocked.
        if (blocked is not { is_blocked: true })
        {
            return;
        }

        if (UseNewPopupSystem(PopupType.Blocked))
        {
            BrontelLog.Log(Tag, "ShowBlockedPopUp - Using New Popup System");
            // The popup's button does not go through this class's queue helper: it asks the core
            // for the cancel action of a deletion request.
            BrontelPopupManager.Instance.ShowPopup<BlockedPopup>(BlockedPopup.TemplatePath)?.Initialize(
                blocked.content, blocked.warning_text, blocked.button_text, () => BrontelCore.Instance?.UserConsentAction(BrontelCore.DeleteRequestCancel));
        }
        else
        {
            BrontelAndroid.showBlockedDialog(blocked.title ?? string.Empty, blocked.content ?? string.Empty, blocked.warning_text ?? string.Empty, blocked.button_text ?? string.Empty);
        }
    }

    /// <summary>No screen shows an age block yet.</summary>
    public void ShowAgeBlockedPopUp()
    {
    }

    /// <summary>Shows the forced-update screen when the installed version is too old; true then, and the start ends.</summary>
    public bool CheckForceUpdate()
    {
        if (!IsForceUpdateNeeded())
        {
            return false;
        }

        // Recorded before the screen is chosen, so popup and native dialog are counted alike.
        Brontel.Event("force_update_seen", -1, Params.New().Set("version_seen", Application.Version), string.Empty);
        if (UseNewPopupSystem(PopupType.ForceUpdate))
        {
            BrontelLog.Log(Tag, "CheckForceUpdate - Using New Popup System");
            var config = GetForceUpdateConfig();
            BrontelPopupManager.Instance.ShowPopup<ForceUpdatePopup>(ForceUpdatePopup.TemplatePath)?.Initialize(
                config.content, config.buttonText, config.helpshiftText, _openResponse.internal_config?.helpshift_enabled ?? false);
        }
        else
        {
            // The native dialog uses these fixed texts; force_update_config affects only the
            // popup.
            BrontelAndroid.showForceUpdate("Update needed", "Please update your application");
        }

        // Depends on the version check alone, not on whether a popup could be created.
        return true;
    }

    /// <summary>
    /// Compared by number, not as text: installed 1.9 against minimum 1.10 gives 9 &lt; 10, so an
    /// update is needed, while 1.2 against 1.2.0 is equal and passes. A missing or empty minimum
    /// never forces an update.
    /// </summary>
    public bool IsForceUpdateNeeded() =>
        _openResponse.internal_config is { min_app_version: { Length: > 0 } minimum } && AppVersion.Compare(Application.Version, minimum) < 0;

    /// <summary>
    /// Returns a usable object in every case: an empty, null or malformed config gives the object
    /// as constructed.
    /// </summary>
    public ForceUpdateConfig GetForceUpdateConfig()
    {
        var config = new ForceUpdateConfig();
        var text = RemoteConfig.GetInstance().Get("force_update_config", string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return config;
        }

        try
        {
            var parsed = SdkJson.Deserialize<ForceUpdateConfig>(text);
            // The JSON text "null" parses without an error but yields no object.
            if (parsed == null)
            {
                return config;
            }

            // Each text falls back on its own, so a config holding only content keeps that content
            // and gets the default button and support labels.
            config.content = string.IsNullOrEmpty(parsed.content) ? ForceUpdateConfig.DefaultContent : parsed.content;
            config.buttonText = string.IsNullOrEmpty(parsed.buttonText) ? ForceUpdateConfig.DefaultButtonText : parsed.buttonText;
            config.helpshiftText = string.IsNullOrEmpty(parsed.helpshiftText) ? ForceUpdateConfig.DefaultHelpshiftText : parsed.helpshiftText;
        }
        catch (JsonException e)
        {
            // Parsing fails before any field is assigned, so the config returned is not half
            // filled.
            BrontelLog.LogError(Tag, "Error parsing force_update_config: " + e.Message);
        }

        return config;
    }

    public void SendTosAccept()
    {
        // Queued before the next screen, so the acceptance is not lost if the user leaves during
        // the video-privacy notice.
        Queue(ApiPaths.TosAccept, NewComplianceRecord());
        if (ShouldShowVppa())
        {
            ShowVppa(Records?.vppa);
        }
        else
        {
            EndConsent();
        }
    }

    /// <summary>
    /// Last answer of the chain when the notice was shown; it ends the consent steps without
    /// checking the terms again.
    /// </summary>
    public void SendVppaAccept()
    {
        Queue(ApiPaths.VppaAccept, NewComplianceRecord());
        EndConsent();
    }

    /// <summary>The terms are passed: the game starts, then the personalised-ads and ad-consent choices show over it.</summary>
    public void EndConsent()
    {
        BrontelUI.Instance?.PlayGame();
        var core = BrontelCore.Instance;
        // An adapter that is absent is skipped, and the steps after it still run.
        core?.FacebookBrontelAdapter?.AllowDataTracking();
        core?.PalcorPublishingBrontelAdapter?.LogAcceptTosEvent();
        // Neither call waits for an answer, so both choices may be requested in a row; each
        // returns at once when its record is missing or not required.
        ShowCcpa();
        ShowGdprAdConsent();
    }

    /// <summary>Tells the analytics and attribution services first, then queues the answer, then raises the change.</summary>
    public void SendCcpaStatus(bool accepted)
    {
        // Built from the session's start time and the answer before the outside services are
        // called.
        var record = CcpaGdprStatusRequestData.Create(SessionStart(), accepted);
        var request = new BrontelRequest(BrontelEndpoints.Main(ApiPaths.CcpaStatus), record);
        SetFirebaseConsentForCcpa(accepted);
        SetTrackThirdPartySharingForCcpa(accepted);
        // Without a core the request is dropped, but the event below is still raised.
        BrontelCore.Instance?.AddToQueue(request);
        OnCCPAStateChangeEvent?.Invoke(accepted);
    }

    /// <summary>
    /// Unlike the CCPA answer, this one is not passed to the analytics and attribution adapters
    /// here; it is queued and announced only.
    /// </summary>
    public void SendGdprAdConsentStatus(bool accepted)
    {
        Queue(ApiPaths.GdprStatus, CcpaGdprStatusRequestData.Create(SessionStart(), accepted));
        OnGDPRStateChangeEvent?.Invoke(accepted);
    }

    public void SetFirebaseConsentForCcpa(bool accepted) => BrontelCore.Instance?.FirebaseBrontelAdapter?.SetConsentForCcpa(accepted);

    public void SetTrackThirdPartySharingForCcpa(bool accepted) => BrontelCore.Instance?.AdjustBrontelAdapter?.SetTrackThirdPartySharingForCcpa(accepted);

    /// <summary>
    /// The next GetInstance call makes a new manager; handlers subscribed to the old one do not
    /// carry over.
    /// </summary>
    internal static void Reset() => instance = null;

    /// <summary>
    /// Gives 0 without a core. With a core but no session, GetCurrentSession creates one, so this
    /// read can change the core's state.
    /// </summary>
    private static long SessionStart() => BrontelCore.Instance?.GetCurrentSession().start_time ?? 0;

    private static ComplianceRequestData NewComplianceRecord() => ComplianceRequestData.ForSession(SessionStart());

    /// <summary>
    /// Common way out for the terms, video-privacy and ad-consent answers; a missing core is logged
    /// with the path, and the caller carries on.
    /// </summary>
    private static void Queue(string path, object record)
    {
        if (BrontelCore.Instance is not { } core)
        {
            BrontelLog.LogWarning(Tag, "The SDK core object is missing; the answer to " + path + " is not sent.");
            return;
        }

        core.AddToQueue(new BrontelRequest(BrontelEndpoints.Main(path), record));
    }

    /// <summary>
    /// The answer callback is used by the popup branches only; the native dialog is given its
    /// action name and texts.
    /// </summary>
    private void ShowChoice(ComplianceCcpaResponse? record, PopupType type, string nativeAction, Action<bool> answer)
    {
        if (record is not { required: true })
        {
            return;
        }

        if (!UseNewPopupSystem(type))
        {
            BrontelAndroid.ShowCcpaDialog(
                nativeAction, record.title ?? string.Empty, record.content ?? string.Empty, record.privacy_policy_text ?? string.Empty, record.privacy_policy_url ?? string.Empty,
                record.decline_text_action_button ?? string.Empty, record.agree_text_action_button ?? string.Empty, record.back_to_game_text_action_button ?? string.Empty);
            return;
        }

        // Any type other than Ccpa takes the GDPR popup below, so a further kind of choice would
        // need a branch of its own.
        if (type == PopupType.Ccpa)
        {
            BrontelLog.Log(Tag, "ShowCcpa - Using New Popup System");
            // The two callbacks follow the texts in a fixed order, accept first and decline
            // second; swapping them would send the opposite answer.
            BrontelPopupManager.Instance.ShowPopup<CcpaPopup>(CcpaPopup.TemplatePath)?.Initialize(
                record.title, record.content, record.privacy_policy_text, record.privacy_policy_url, record.decline_text_action_button,
                record.agree_text_action_button, record.back_to_game_text_action_button, () => answer(true), () => answer(false));
        }
        else
        {
            BrontelLog.Log(Tag, "ShowGdprAdConsent - Using New Popup System");
            BrontelPopupManager.Instance.ShowPopup<GdprPopup>(GdprPopup.TemplatePath)?.Initialize(
                record.title, record.content, record.privacy_policy_text, record.privacy_policy_url, record.decline_text_action_button,
                record.agree_text_action_button, record.back_to_game_text_action_button, () => answer(true), () => answer(false));
        }
    }
}
