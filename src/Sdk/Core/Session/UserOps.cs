/*
 * Runs two user-level requests, each returned as a routine for the caller to run.
 * CreateOrGetNewUser clears the stored user id and leaves the request to Send, whose answer goes
 * to the caller's callbacks. PinRequest shows a loading step, posts the request and ends in
 * ShowPin or ShowPinError. For each of these steps the popup setting of its own type chooses
 * between the SDK's popups and the native Android dialog.
 */
using System.Collections;
using Sdk.Core.Consent;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Remote;

namespace Sdk.Core.Session;

/// <summary>The user's requests: "/v4/user" creates or finds the backend user of this device; "/v3/gdpr/pin" asks for the personal-data request's answer.</summary>
public sealed class UserOps(BrontelCore core)
{
    /// <summary>
    /// The file that holds the user id on the device; CreateOrGetNewUser empties it.
    /// </summary>
    public const string UserIdFile = "USER_DB_ID";

    /// <summary>The request routine; making it forgets the stored user id, which the answer then replaces.</summary>
    public IEnumerator CreateOrGetNewUser(Action<GenericResponse<OpenResponse>>? onResponse, Action<string>? onError)
    {
        // Send is an iterator, so this call runs none of its body. The request is built when the
        // routine is first advanced, and by then the id has been cleared.
        var routine = Send(onResponse, onError);
        core.State.userId = string.Empty;
        // The saved copy is emptied together with the one in memory, so the two agree while the
        // request is under way.
        Utils.SaveToFile(UserIdFile, string.Empty);
        return routine;
    }

    private IEnumerator Send(Action<GenericResponse<OpenResponse>>? onResponse, Action<string>? onError)
    {
        // The session and the consent string are read when the routine starts to run, not when it
        // is created.
        var session = core.GetCurrentSession();
        var record = new NewUserRequest { tc_string = core.GetTCString() };
        record.FillBaseData(session.start_time);
        yield return new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.User), BrontelData.Wrap(record, session.start_time), onResponse, onError);
    }

    /// <summary>The personal-data request: the loading step, then the answer with its links, or the error step.</summary>
    public IEnumerator PinRequest()
    {
        var manager = BrontelPopupManager.Instance;
        if (Brontel.UseNewPopupSystem(PopupType.Loading))
        {
            BrontelLog.Log("BRONTEL", "ShowLoading - Using New Popup System");
            // ShowPopup can return null; the request then goes on without a loading popup.
            manager.ShowPopup<LoadingPopup>(LoadingPopup.TemplatePath)?.Initialize(LoadingPopup.DefaultText, 5f);
        }
        else
        {
            BrontelAndroid.ShowConsentDialogOnUiThread("LOADING", string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
        }

        // Read once, so the wrapped record carries the start of the session in which the request
        // was made.
        var start = core.GetCurrentSession().start_time;
        yield return new GenericNetworkManager<Pin>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.GdprPin),
            BrontelData.Wrap(new ComplianceRequestData(), start),
            response =>
            {
                // An answer without data is shown as an error, just like a failed request.
                if (response.data is { } pin)
                {
                    ShowPin(pin);
                }
                else
                {
                    ShowPinError();
                }
            },
            _ => ShowPinError());
    }

    private static void ShowPin(Pin pin)
    {
        // The setting is asked again for this type, so the loading step and the answer may take
        // different routes.
        if (!Brontel.UseNewPopupSystem(PopupType.Pin))
        {
            // The native dialog takes plain strings in a fixed order, so texts the backend left
            // out are passed as empty ones.
            BrontelAndroid.ShowConsentDialogOnUiThread(
                "CONTENT", pin.content ?? string.Empty, "Go Back", pin.privacy_policy_text ?? string.Empty, pin.privacy_policy_url ?? string.Empty,
                pin.terms_of_service_text ?? string.Empty, pin.terms_of_service_url ?? string.Empty, pin.data_request_text ?? string.Empty, pin.data_request_url ?? string.Empty);
            return;
        }

        var manager = BrontelPopupManager.Instance;
        // The current popup, normally the loading one, has to go before the answer is shown;
        // closing after ShowPopup would take away the answer instead.
        manager.CloseCurrentPopup();
        BrontelLog.Log("BRONTEL", "ShowPin - Using New Popup System");
        manager.ShowPopup<PINPopup>(PINPopup.TemplatePath)?.Initialize(pin, "Go Back", manager.CloseCurrentPopup);
    }

    private static void ShowPinError()
    {
        if (!Brontel.UseNewPopupSystem(PopupType.Error))
        {
            BrontelAndroid.ShowConsentDialogOnUiThread("ERROR", string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
            return;
        }

        // Closes the loading step first, for the same reason as in ShowPin.
        BrontelPopupManager.Instance.CloseCurrentPopup();
        BrontelLog.Log("BRONTEL", "ShowError - Using New Popup System");
        ErrorPopup.ShowGeneric();
    }
}
