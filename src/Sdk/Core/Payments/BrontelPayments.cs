/*
 * Holds the shared state of web purchases and the calls the game makes. Initialize must come
 * first: it stores the callbacks, loads saved confirmations, subscribes to page-close and focus
 * events and starts the first requests. PurchaseWeb obtains an escrow code and opens the checkout
 * page; the pending-payment half of the class then finds the paid purchase, and ConfirmPurchase
 * queues its id until the backend accepts it. Requests go through Post as coroutines on
 * BrontelCore, and failures go through RaiseError to the log and the game.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Routines;
using Engine.Storage;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Sdk.Core.Payments;

/// <summary>
/// Purchases through the publisher's web checkout: the product list, a checkout page per purchase, polling for
/// paid purchases after the page closes, and a persisted queue of confirmations that is re-sent until the backend
/// accepts each. The escrow code of a checkout is never logged: events carry a mask in its place.
/// </summary>
public static partial class BrontelPayments
{
    public const string PreferenceQueueKey = "BRONTEL_CONFIRM_QUEUE";
    public const string EVENT_ESCROW_STARTED = "brontel_ds_escrow_started";
    public const string EVENT_ESCROW_COMPLETED = "brontel_ds_escrow_completed";
    public const string EVENT_ESCROW_FAILED = "brontel_ds_escrow_failed";
    public const string EVENT_CHECKOUT_STARTED = "brontel_ds_checkout_started";
    public const string EVENT_CHECKOUT_COMPLETED = "brontel_ds_checkout_completed";
    public const string EVENT_PAYMENT_CHECKING = "brontel_ds_payment_checking";
    public const string EVENT_PAYMENT_PENDING = "brontel_ds_payment_pending";
    public const string EVENT_PAYMENT_COMPLETED = "brontel_ds_payment_completed";
    public const string EVENT_PRODUCT_FETCHING = "brontel_ds_product_fetching";
    public const string EVENT_PRODUCT_FETCHED = "brontel_ds_product_fetched";

    /// <summary>Stands in for the escrow code wherever a checkout is reported or logged.</summary>
    public const string EscrowMask = "********";

    private const string Tag = "BrontelPayments";

    /// <summary>
    /// Ids the game has confirmed but the backend has not yet accepted. This is the one set that is
    /// saved, so it outlives a restart.
    /// </summary>
    private static readonly HashSet<string> _confirmationQueue = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids with a confirmation request in flight. An id is added before its request starts and
    /// removed on success or failure, which prevents parallel requests for it.
    /// </summary>
    private static readonly HashSet<string> _activeConfirmations = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids from the latest successful pending answer, used by ConfirmPurchase to reject ids the
    /// backend did not report.
    /// </summary>
    private static readonly HashSet<string> _knownPendingTransactionIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Payment details for the completion event, held in memory only; ids restored from storage
    /// have none.
    /// </summary>
    private static readonly Dictionary<string, BrontelPayment> _pendingPaymentInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids already handed to the game. Its size also tells the polling routine whether something
    /// new has arrived.
    /// </summary>
    private static readonly HashSet<string> _notifiedPendingThisSession = new(StringComparer.Ordinal);
    private static Action<List<BrontelProduct>>? OnProductsFetched;
    private static Action<BrontelPayment>? OnPaymentPending;
    private static Action<BrontelPaymentsError>? OnError;
    private static Action? OnPaymentDialogueClosed;
    /// <summary>
    /// True from the moment an escrow code arrives until the page closes or the game regains focus;
    /// it decides between polling and a single check.
    /// </summary>
    private static bool _isPurchaseFlowActive;
    /// <summary>
    /// Non-null while polling runs. The routine sets it to null on both of its exits, and IsPolling
    /// depends on that.
    /// </summary>
    private static Coroutine? _activePollingRoutine;
    private static bool _isTestMode;
    private static bool _isInitialized;
    private static bool _isCheckingPurchases;
    private static bool _hasLoggedCheckingEvent;

    public static IReadOnlyCollection<string> ConfirmationQueue => _confirmationQueue;

    public static bool IsPolling => _activePollingRoutine != null;

    public static bool IsPurchaseFlowActive => _isPurchaseFlowActive;

    public static void Initialize(Action<List<BrontelProduct>>? onProductsFetched, Action<BrontelPayment>? onPaymentPending, Action<BrontelPaymentsError>? onError)
    {
        // A repeated call changes nothing, so the first callbacks stay in force and the events are
        // not subscribed twice.
        if (_isInitialized)
        {
            return;
        }

        var remote = RemoteConfig.GetInstance();
        _isTestMode = remote.GetBool("ds_payments_test_enabled", false);
        BrontelConstants.IsDevUrlEnabled = remote.GetBool("ds_payments_dev_env_enabled", false);
        // The callbacks are stored before the queue is loaded, so a load failure can already reach
        // OnError.
        OnProductsFetched = onProductsFetched;
        OnPaymentPending = onPaymentPending;
        OnError = onError;
        _notifiedPendingThisSession.Clear();
        // Loaded before the first check, because OnPendingPurchasesReceived skips queued ids;
        // otherwise a payment the game has already granted would be handed to it again.
        LoadConfirmationQueue();
        Brontel.OnWebViewClosed += OnWebViewClosed;
        Brontel.OnApplicationFocusTrue += OnAppFocus;
        // Must be set before the check below, which returns without a request while it is false.
        _isInitialized = true;
        FetchProducts();
        CheckPendingPayments(null, null);
        ProcessConfirmationQueue();
    }

    public static void FetchProducts()
    {
        if (BrontelCore.Instance is not { } core)
        {
            RaiseError(BrontelPaymentErrorType.ProductsFetchFailed, "BrontelCore.Instance is null while fetching products.");
            return;
        }

        Send(EVENT_PRODUCT_FETCHING, Params.New());
        core.StartCoroutine(Post<List<BrontelProduct?>>(
            BrontelConstants.DS_LIST_PRODUCTS,
            new ListProductsRequest(),
            null,
            list =>
            {
                // Null entries are dropped and a null list counts as empty, so the game still gets
                // a list, with a product_count of 0 in the event.
                var products = (list ?? []).Where(p => p != null).Select(p => p!).ToList();
                Send(EVENT_PRODUCT_FETCHED, Params.New().Set("product_count", products.Count));
                OnProductsFetched?.Invoke(products);
            },
            error => RaiseError(BrontelPaymentErrorType.ProductsFetchFailed, "Failed to fetch products.", error)));
    }

    public static void CheckForPendingPurchases() => CheckPendingPayments(null, null);

    public static void PurchaseWeb(string productId, Action? onPaymentDialogueClosed)
    {
        Send(EVENT_ESCROW_STARTED, Params.New().Set("product_id", productId));
        if (!_isInitialized)
        {
            RaiseError(BrontelPaymentErrorType.StartCheckoutFailed, "BrontelPayments not initialized.", null, productId);
            return;
        }

        if (BrontelCore.Instance is not { } core)
        {
            RaiseError(BrontelPaymentErrorType.StartCheckoutFailed, "BrontelCore.Instance is null.", null, productId);
            return;
        }

        // Kept until OnWebViewClosed runs it at the end of an active checkout. If the checkout
        // fails to start, the game hears through OnError instead.
        OnPaymentDialogueClosed = onPaymentDialogueClosed;
        var remote = RemoteConfig.GetInstance();
        var useWebView = remote.GetBool("ds_webview_enabled", true);
        core.StartCoroutine(Post<PaymentCheckoutResponse>(
            BrontelConstants.DS_START_CHECKOUT,
            new StartCheckoutRequest { product_id = productId, is_test = _isTestMode },
            null,
            answer =>
            {
                // An answer without a code counts as a failure even though the request succeeded.
                // Returning here leaves the flow flag unset, so no page opens and no polling
                // follows.
                if (string.IsNullOrEmpty(answer?.escrow_code))
                {
                    RaiseError(BrontelPaymentErrorType.NoEscrowCode, "Checkout could not start: no escrow code returned.", null, productId);
                    Send(EVENT_ESCROW_FAILED, Params.New().Set("product_id", productId));
                    return;
                }

                var code = answer.escrow_code;
                Send(EVENT_ESCROW_COMPLETED, Params.New().Set("product_id", productId).Set("escrow_code", EscrowMask).Set("expiry", (double)answer.expiry));
                // Set before the page opens, so a close or focus event that follows is taken as
                // the end of this checkout.
                _isPurchaseFlowActive = true;
                _hasLoggedCheckingEvent = false;
                // This setting wins over ds_webview_enabled: the address is then built for a page
                // outside the web view, whatever useWebView says.
                if (remote.GetBool("ds_use_chrome_custom_tabs", false))
                {
                    var url = BuildCheckoutUrl(code, answer.expiry, useWebView: false);
                    // The event gets a separately composed address, never the one being opened,
                    // because that one holds the real code.
                    Send(EVENT_CHECKOUT_STARTED, Params.New().Set("url", MaskedCheckoutUrl(answer.expiry, false)).Set("method", "chrome_custom_tabs"));
                    BrontelAndroid.openURLInChromeCustomTab(url);
                }
                else
                {
                    var url = BuildCheckoutUrl(code, answer.expiry, useWebView);
                    Send(EVENT_CHECKOUT_STARTED, Params.New().Set("url", MaskedCheckoutUrl(answer.expiry, useWebView)));
                    if (useWebView)
                    {
                        BrontelAndroid.openURLInWebView(url);
                    }
                    else
                    {
                        Brontel.OpenURL(url);
                    }
                }
            },
            error =>
            {
                RaiseError(BrontelPaymentErrorType.StartCheckoutFailed, "Purchase failed while starting checkout.", error, productId);
                Send(EVENT_ESCROW_FAILED, Params.New().Set("product_id", productId));
            },
            secretAnswer: true));
    }

    /// <summary>The checkout page's address; every value is escaped, so backend or remote text cannot add parameters.</summary>
    public static string BuildCheckoutUrl(string escrowCode, long expiry, bool useWebView) => ComposeCheckoutUrl(Escape(escrowCode), expiry, useWebView);

    public static void ConfirmPurchase(BrontelPayment? payment)
    {
        var id = payment?.transactionId;
        if (payment == null || string.IsNullOrEmpty(id))
        {
            RaiseError(BrontelPaymentErrorType.ConfirmPurchaseInvalidTransaction, "ConfirmPurchase called with null or empty transactionId.");
            return;
        }

        // A queued id is accepted even when the latest answer no longer lists it, so the game can
        // repeat a confirmation that has not gone through yet.
        if (!_knownPendingTransactionIds.Contains(id) && !_confirmationQueue.Contains(id))
        {
            RaiseError(BrontelPaymentErrorType.ConfirmPurchaseInvalidTransaction, "ConfirmPurchase called for transaction that is not reported as pending.", null, payment.purchasedProduct?.productId, id);
            return;
        }

        // While an id is queued, a repeated call skips the revenue report and only tries to send
        // again.
        if (!_confirmationQueue.Contains(id))
        {
            BrontelCore.Instance?.AdjustBrontelAdapter?.TrackPurchaseRevenue(AdjustTokens.Ds_payment, payment.purchasedProduct?.price ?? 0, "USD");
            _confirmationQueue.Add(id);
            _pendingPaymentInfo[id] = payment;
            // Saved before the request starts, so a confirmation cut off by the game's exit is
            // loaded and sent by the next Initialize.
            SaveConfirmationQueue();
        }

        ProcessConfirmationQueue();
    }

    /// <summary>Forgets everything, as a new process starts without it.</summary>
    internal static void Reset()
    {
        // Only memory is cleared; the queue saved in Preferences remains, and the next Initialize
        // loads it.
        _confirmationQueue.Clear();
        _activeConfirmations.Clear();
        _knownPendingTransactionIds.Clear();
        _pendingPaymentInfo.Clear();
        _notifiedPendingThisSession.Clear();
        OnProductsFetched = null;
        OnPaymentPending = null;
        OnError = null;
        OnPaymentDialogueClosed = null;
        _isPurchaseFlowActive = false;
        _activePollingRoutine = null;
        _isTestMode = false;
        _isInitialized = false;
        _isCheckingPurchases = false;
        _hasLoggedCheckingEvent = false;
        BrontelConstants.IsDevUrlEnabled = false;
    }

    /// <summary>The address as reported: the escrow code replaced by the mask.</summary>
    private static string MaskedCheckoutUrl(long expiry, bool useWebView) => ComposeCheckoutUrl(EscrowMask, expiry, useWebView);

    /// <summary>
    /// Inserts the code as given, so the caller must escape it; this lets the mask appear
    /// unchanged. A code of "a b" with expiry 1700 in the web view gives
    /// "code=a%20b&amp;expiry=1700&amp;checkout_context=zeroshot_webview", followed by the
    /// remaining parameters.
    /// </summary>
    private static string ComposeCheckoutUrl(string escapedCode, long expiry, bool useWebView)
    {
        var remote = RemoteConfig.GetInstance();
        var host = remote.GetBool("ds_payments_checkout_dev_url_enabled", false) ? BrontelSettings.Current.CheckoutDevUrl : BrontelSettings.Current.CheckoutUrl;
        // The trailing slash is cut because CheckoutPath begins with one; without a configured
        // host the result is the path and query alone.
        var url = new System.Text.StringBuilder((host ?? string.Empty).TrimEnd('/'));
        url.Append(BrontelConstants.CheckoutPath)
            .Append("code=").Append(escapedCode)
            .Append("&expiry=").Append(expiry.ToString(CultureInfo.InvariantCulture))
            .Append("&checkout_context=").Append(useWebView ? "zeroshot_webview" : "zeroshot_direct")
            .Append("&checkout_var=").Append(Escape(remote.Get("ds_checkout_var", "default")))
            .Append("&client_id=3");
        // The web view gets a fixed success path with automatic redirect. Elsewhere the path comes
        // from remote settings and is left out when empty.
        if (useWebView)
        {
            url.Append("&auto_redirect=true&success_path=/checkout-completed-successfully");
        }
        else if (remote.Get("ds_checkout_success_path", string.Empty) is { Length: > 0 } successPath)
        {
            url.Append("&success_path=").Append(Escape(successPath));
        }

        return url.ToString();
    }

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? string.Empty);

    private static void Send(string name, Params parameters) => Brontel.Event(name, -1, parameters, string.Empty);

    private static void RaiseError(BrontelPaymentErrorType type, string message, string? rawError = null, string? productId = null, string? transactionId = null)
    {
        BrontelLog.LogError(Tag, "[BrontelPayments] " + message + (string.IsNullOrEmpty(rawError) ? string.Empty : " | " + rawError));
        OnError?.Invoke(new BrontelPaymentsError(type, message, rawError, productId, transactionId));
    }

    /// <summary>
    /// Not an iterator itself: the record is filled and wrapped during the call, and the caller
    /// must start the returned routine. The session start falls back to 0 without a BrontelCore.
    /// Pass secretAnswer when the answer holds something that must stay out of logs, as the escrow
    /// code does.
    /// </summary>
    private static IEnumerator Post<T>(string path, BaseData record, float? timeout, Action<T?> onAnswer, Action<string> onError, bool secretAnswer = false)
    {
        var session = BrontelCore.Instance?.GetCurrentSession().start_time ?? 0;
        record.FillBaseData(session);
        return new GenericNetworkManager<T>().PostWithResponse(
            BrontelConstants.DirectStoreUrl(path),
            BrontelData.Wrap(record, session),
            response => onAnswer(response.data),
            onError,
            timeout,
            secretAnswer: secretAnswer);
    }

    private static void LoadConfirmationQueue()
    {
        _confirmationQueue.Clear();
        if (!Preferences.HasKey(PreferenceQueueKey))
        {
            return;
        }

        try
        {
            // Null or empty ids in the saved list are dropped, since no request could name a
            // payment by them.
            if (SdkJson.Deserialize<List<string?>>(Preferences.GetString(PreferenceQueueKey)) is { } list)
            {
                _confirmationQueue.UnionWith(list.Where(id => !string.IsNullOrEmpty(id)).Select(id => id!));
            }
        }
        catch (JsonException e)
        {
            // Unreadable JSON is reported and the queue starts empty, so Initialize carries on;
            // the stored text stays until the next save replaces it.
            RaiseError(BrontelPaymentErrorType.Unknown, "Failed to load confirmation queue, clearing local data.", e.Message);
            _confirmationQueue.Clear();
        }
    }

    private static void SaveConfirmationQueue()
    {
        try
        {
            // The whole queue is rewritten on each change, so the stored list matches memory after
            // a successful save.
            Preferences.SetString(PreferenceQueueKey, SdkJson.Serialize(_confirmationQueue.ToList()));
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A storage failure is reported and not thrown, so confirming continues from the queue
            // in memory.
            RaiseError(BrontelPaymentErrorType.Unknown, "Failed to save confirmation queue.", e.Message);
        }
    }
}
