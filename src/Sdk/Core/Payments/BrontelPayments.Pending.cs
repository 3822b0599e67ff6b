/*
 * Finds paid purchases and tells the backend which ones the game has granted. CheckPendingPayments
 * fetches the list and OnPendingPurchasesReceived hands new entries to the game, which answers
 * through ConfirmPurchase; ProcessConfirmationQueue then sends one request per queued id, ending
 * in Confirmed or ConfirmFailed. A closed checkout page or regained focus enters through
 * OnWebViewClosed, which starts polling after a checkout and makes a single check otherwise.
 */
using System.Collections;
using Engine.Routines;
using Sdk.Core.Events;
using Sdk.Core.Remote;

namespace Sdk.Core.Payments;

public static partial class BrontelPayments
{
    /// <summary>One pending-payment check; while one is in flight another completes at once without a request.</summary>
    public static void CheckPendingPayments(float? timeout, Action? onComplete)
    {
        // Completion is reported even when no request is made, because PollForPendingPayments
        // waits for it and would otherwise never move on.
        if (_isCheckingPurchases || !_isInitialized || BrontelCore.Instance is not { } core)
        {
            onComplete?.Invoke();
            return;
        }

        // Keeps polling from sending this event on each attempt; PurchaseWeb clears the flag when
        // a new checkout begins.
        if (!_hasLoggedCheckingEvent)
        {
            _hasLoggedCheckingEvent = true;
            Send(EVENT_PAYMENT_CHECKING, Params.New());
        }

        _isCheckingPurchases = true;
        core.StartCoroutine(Post<List<BrontelPayment?>>(
            BrontelConstants.DS_LIST_PAYMENTS,
            new ListPaymentsRequest(),
            timeout,
            answer =>
            {
                // Cleared before the handler and the callback run, so a check started from inside
                // either one is not turned away.
                _isCheckingPurchases = false;
                OnPendingPurchasesReceived(answer);
                onComplete?.Invoke();
            },
            error =>
            {
                _isCheckingPurchases = false;
                RaiseError(BrontelPaymentErrorType.PendingCheckFailed, "Failed to check pending payments.", error);
                onComplete?.Invoke();
            }));
    }

    /// <summary>Hands each new pending payment to the game once per process; one queued for confirmation is not handed again.</summary>
    public static void OnPendingPurchasesReceived(List<BrontelPayment?>? response)
    {
        // The set mirrors the latest successful answer, and a null answer empties it.
        // ConfirmPurchase accepts an id only from here or from the queue.
        _knownPendingTransactionIds.Clear();
        foreach (var payment in response ?? [])
        {
            if (payment == null || string.IsNullOrEmpty(payment.transactionId))
            {
                continue;
            }

            var id = payment.transactionId;
            // Added before the game is called, so the game may call ConfirmPurchase from inside
            // its pending callback.
            _knownPendingTransactionIds.Add(id);
            if (_confirmationQueue.Contains(id) || _notifiedPendingThisSession.Contains(id))
            {
                continue;
            }

            var fresh = new BrontelPayment { purchasedProduct = payment.purchasedProduct, transactionId = id };
            Send(EVENT_PAYMENT_PENDING, Params.New()
                .Set("product_id", fresh.purchasedProduct?.productId)
                .Set("price", fresh.purchasedProduct?.price ?? 0)
                .Set("transaction_id", id));
            if (OnPaymentPending != null)
            {
                // Recorded only when a callback exists, so a payment nobody received is offered
                // again at the next check. Recording before the call keeps a nested check from
                // handing it over twice.
                _notifiedPendingThisSession.Add(id);
                OnPaymentPending(fresh);
            }
        }
    }

    public static void ProcessConfirmationQueue()
    {
        if (_confirmationQueue.Count == 0 || BrontelCore.Instance is not { } core)
        {
            return;
        }

        // Copied to a list so that the queue may change while requests are being started. Ids with
        // a request in flight are left out, which makes repeated calls harmless to them.
        foreach (var id in _confirmationQueue.Where(id => !_activeConfirmations.Contains(id)).ToList())
        {
            _activeConfirmations.Add(id);
            core.StartCoroutine(NotifyPurchaseClaimed(id, () => Confirmed(id), error => ConfirmFailed(id, error)));
        }
    }

    public static IEnumerator NotifyPurchaseClaimed(string transactionId, Action onSuccess, Action<string> onError) =>
        Post<object>(BrontelConstants.DS_MARK_PAYMENT_PROCESSED, new MarkPaymentProcessedRequest { transaction_id = transactionId }, null, _ => onSuccess(), onError);

    private static void Confirmed(string id)
    {
        // Ids loaded from storage have no entry here, as only the ids are saved; their event then
        // carries a null product and a price of 0.
        _pendingPaymentInfo.TryGetValue(id, out var payment);
        Send(EVENT_PAYMENT_COMPLETED, Params.New()
            .Set("product_id", payment?.purchasedProduct?.productId)
            .Set("price", payment?.purchasedProduct?.price ?? 0)
            .Set("transaction_id", id));
        _confirmationQueue.Remove(id);
        _activeConfirmations.Remove(id);
        _pendingPaymentInfo.Remove(id);
        SaveConfirmationQueue();
    }

    private static void ConfirmFailed(string id, string error)
    {
        // The id leaves only the in-flight set and stays queued, so the next
        // ProcessConfirmationQueue sends it again.
        _activeConfirmations.Remove(id);
        RaiseError(BrontelPaymentErrorType.ConfirmPurchaseBackendFailed, "Failed to confirm purchase with backend.", error, null, id);
        SaveConfirmationQueue();
    }

    private static void OnAppFocus() => OnWebViewClosed("focus");

    /// <summary>The checkout page closed (or the game came back): poll for the payment; otherwise just check.</summary>
    private static void OnWebViewClosed(string reason)
    {
        if (_isPurchaseFlowActive)
        {
            // Page close and focus can both arrive for one checkout. Clearing the flag first lets
            // the first of them end the checkout, while the second makes a plain check.
            _isPurchaseFlowActive = false;
            OnPaymentDialogueClosed?.Invoke();
            Send(EVENT_CHECKOUT_COMPLETED, Params.New().Set("reason", reason));
            StartPollingIfNeeded();
        }
        else
        {
            CheckPendingPayments(null, null);
        }

        ProcessConfirmationQueue();
    }

    private static void StartPollingIfNeeded()
    {
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        // An earlier poll is stopped first, so two do not run side by side and overwrite the
        // shared routine field.
        if (_activePollingRoutine != null)
        {
            core.StopCoroutine(_activePollingRoutine);
        }

        _activePollingRoutine = core.StartCoroutine(PollForPendingPayments());
    }

    /// <summary>Checks with a doubling pause (1, 2, 4 ... 32 s of game time) until a new payment was handed over or the attempts run out.</summary>
    private static IEnumerator PollForPendingPayments()
    {
        var remote = RemoteConfig.GetInstance();
        var maxAttempts = remote.GetInt("ds_polling_max_attempts", 8);
        var interval = remote.GetFloat("ds_polling_initial_interval", 1f);
        var maxInterval = remote.GetFloat("ds_polling_max_interval", 32f);
        var timeout = remote.GetFloat("ds_polling_timeout", 5f);
        // The set only grows while polling, so a higher count means a new payment reached the
        // game: with 2 before and 3 after a check, polling ends.
        var initialCount = _notifiedPendingThisSession.Count;
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            var done = false;
            // If another check is in flight this one completes at once, and the attempt still
            // counts.
            CheckPendingPayments(timeout, () => done = true);
            while (!done)
            {
                yield return null;
            }

            if (_notifiedPendingThisSession.Count > initialCount)
            {
                _activePollingRoutine = null;
                yield break;
            }

            // With the default settings the eight pauses are 1, 2, 4, 8, 16, 32, 32 and 32 s, 127
            // s in all, plus the time of the requests. The pause also follows the last attempt.
            yield return new WaitForSeconds(interval);
            interval = Math.Min(interval * 2, maxInterval);
        }

        _activePollingRoutine = null;
    }
}
