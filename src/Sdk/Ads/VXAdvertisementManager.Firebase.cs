/*
 * Brings up analytics and crash reporting through an optional adapter. InitFirebase only starts
 * the service; the setup waits in OnFirebaseReady, which the adapter calls back. That method
 * announces readiness, then labels crash reports and applies consent, leaving early when the core
 * or the consent adapter is missing.
 */
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    private const string FirebaseTag = "FIREBASE";

    /// <summary>Starts the analytics and crash-report service; once it is up, its collection follows the player's consent.</summary>
    private void InitFirebase()
    {
        if (_firebaseAdapter is not { } firebase)
        {
            BrontelLog.OnCrashlyticsUnavailable("FirebaseBrontelAdapter is null in InitFirebase. Firebase initialization was skipped");
            return;
        }

        firebase.InitializeFirebase(() => OnFirebaseReady(firebase));
    }

    private static void OnFirebaseReady(Core.Adapters.IFirebaseBrontelAdapter firebase)
    {
        BrontelLog.Log(FirebaseTag, "Firebase initialized (via adapter)");
        OnFirebaseInitialized?.Invoke();
        firebase.SetAnalyticsCollectionEnabled(true);
        // The id comes through a callback, so the steps below do not depend on it; an empty id
        // sends no event.
        firebase.GetAnalyticsInstanceId(id =>
        {
            if (string.IsNullOrEmpty(id))
            {
                return;
            }

            Brontel.Event("brontel_firebase_user_id", -1, Params.New().Set("firebaseId", id), string.Empty);
            BrontelLog.Log(FirebaseTag, "Firebase Analytics Instance ID: " + id);
        });
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        if (!string.IsNullOrEmpty(core.State.userId))
        {
            firebase.SetCrashlyticsUserId(core.State.userId);
        }

        var tag = RemoteConfig.GetInstance().GetTag();
        if (!string.IsNullOrEmpty(tag))
        {
            firebase.SetCustomKey("user_tag", tag);
        }

        if (core.UsercentricsBrontelAdapter is not { } consent)
        {
            BrontelLog.LogError("USERCENTRICS-BRONTEL", "UsercentricsBrontelAdapter IS NULL");
            return;
        }

        // Needs both the remote flag, which counts as off when absent, and an answer from the
        // player; otherwise no analytics consent is passed on.
        if (RemoteConfig.GetInstance().GetBool("consent_mode_v2_enabled", false) && consent.DidAnalyticsConsentSet())
        {
            firebase.SetAnalyticsConsent(consent.GetAnalyticsConsentStatus());
        }

        // Does not depend on the remote flag. Without an answer the crash collection setting is
        // left as it was.
        if (consent.DidCrashlyticsConsentSet())
        {
            firebase.SetCrashlyticsCollectionEnabled(consent.GetCrashlyticsConsentStatus());
        }
    }
}
