/*
 * Drives web payments from start to confirmation against the development backend: fetching
 * products, opening a checkout, polling for paid items, handing them to the game and confirming
 * them. Each test builds a Store, which opens the SDK with a recording bridge and a fake
 * attribution adapter. Stored data or backend payments that the first check should find are
 * prepared before Start, which initializes BrontelPayments with callbacks that fill lists. After
 * each action the harness settles so that requests can finish, and the lists are compared with
 * what the backend recorded.
 */
using System.Text.RegularExpressions;
using DevBackend;
using Engine.Storage;
using Engine.Timing;
using Sdk.Core;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Payments;
using Sdk.Core.Platform;

namespace Sdk.Tests.Payments;

public sealed partial class PaymentTests
{
    private const string ListPayments = "/v3/direct_store/list_ds_payments";
    private const string MarkProcessed = "/v3/direct_store/mark_ds_payment_processed";

    /// <summary>An opened SDK with the payments started, recording what the game hears.</summary>
    private sealed class Store : IDisposable
    {
        /// <summary>
        /// Property initializers run before this body, so Bridge and Attribution already exist
        /// here. Both are installed before Open, so the opening SDK already finds them in place.
        /// </summary>
        public Store(params (string Key, string Value)[] remote)
        {
            // Logging is switched on because some tests search the log; a test's own remote values
            // follow that flag.
            Harness = new CoreHarness(new DevBackendOptions
            {
                Compliance = ComplianceOptions.None,
                RemoteValues = [new("brontel_logs_enabled", "true"), .. remote.Select(r => new KeyValuePair<string, string>(r.Key, r.Value))],
            });
            BrontelAndroid.Bridge = Bridge;
            Harness.Core.AddAdapters(Attribution);
            Harness.Open();
            Harness.Settle(2);
        }

        public CoreHarness Harness { get; }

        public RecordingBridge Bridge { get; } = new();

        public FakeAttribution Attribution { get; } = new();

        public List<BrontelProduct> Products { get; } = [];

        public List<BrontelPayment> Pending { get; } = [];

        public List<BrontelPaymentsError> Errors { get; } = [];

        public DevBackendServer Backend => Harness.Backend;

        /// <summary>
        /// Kept apart from the constructor so that a test can first add a payment or plant a stored
        /// queue. A second call after a restart adds to the same lists, so a test that needs a
        /// clean list must clear it.
        /// </summary>
        public void Start()
        {
            BrontelPayments.Initialize(p => Products.AddRange(p), Pending.Add, Errors.Add);
            Harness.Settle(3);
        }

        /// <summary>The checkout page the SDK opened, paid the way a person does it in the browser: the page, then its pay link.</summary>
        public void PayOnThePage()
        {
            // Requires that exactly one page has been opened so far, so a test can use this for
            // its first checkout only.
            var url = Assert.Single(Bridge.Named(nameof(RecordingBridge.openURLInWebView)))[0] as string;
            using var browser = new HttpClient();
            var page = browser.GetStringAsync(url).GetAwaiter().GetResult();
            // The link comes from HTML, where an ampersand is written as an entity; it is turned
            // back before the request. The link is joined to the backend's address.
            var link = PayLink().Match(page).Groups[1].Value.Replace("&amp;", "&", StringComparison.Ordinal);
            var paid = browser.GetAsync(Backend.Url + link).GetAwaiter().GetResult();
            // GetAsync does not throw on an error status, so a failed payment is caught here and
            // not later as a missing purchase.
            Assert.True(paid.IsSuccessStatusCode, "the pay link failed: " + paid.StatusCode);
        }

        /// <summary>
        /// Keeps the order in which the backend lists the requests. Other SDK events are dropped,
        /// as are records without a type, which turn into an empty string that fails the prefix
        /// test.
        /// </summary>
        public List<string> EventTypes() =>
            [.. Backend.RequestsTo(Core.Network.ApiPaths.Event).Select(r => (string?)r.Inner?["type"] ?? string.Empty).Where(t => t.StartsWith("brontel_ds_", StringComparison.Ordinal))];

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void Checkout_PaidOnThePage_IsHandedToTheGameOnce_ThenConfirmedWithTheBackend()
    {
        using var s = new Store();
        AdjustTokens.Ds_payment = "dspay";
        s.Start();
        Assert.Equal(["gem_pack_small", "gem_pack_large"], s.Products.Select(p => p.productId));
        var closed = 0;

        BrontelPayments.PurchaseWeb("gem_pack_large", () => closed++);
        s.Harness.Settle(2);
        s.PayOnThePage();
        // Losing and regaining focus imitates the player coming back from the browser; after it
        // the payment must have arrived and the close callback must have run once.
        s.Harness.LoseFocus();
        s.Harness.GainFocus();
        s.Harness.Settle(3);

        var payment = Assert.Single(s.Pending);
        Assert.Equal(("gem_pack_large", 4.99), (payment.purchasedProduct!.productId, payment.purchasedProduct.price));
        Assert.Equal(1, closed);
        Assert.False(BrontelPayments.IsPurchaseFlowActive);

        BrontelPayments.ConfirmPurchase(payment);
        s.Harness.Settle(3);
        // One more check after the confirmation must not hand the same payment over again, so
        // Pending still holds one entry below.
        BrontelPayments.CheckForPendingPurchases();
        s.Harness.Settle(3);

        Assert.Equal([payment.transactionId!], s.Backend.Live.ProcessedPayments);
        Assert.Empty(BrontelPayments.ConfirmationQueue);
        // The emptied queue is also written back to the preferences, as an empty JSON array.
        Assert.Equal("[]", Preferences.GetString(BrontelPayments.PreferenceQueueKey));
        Assert.Single(s.Pending);
        Assert.Empty(s.Errors);
        Assert.Equal(["revenue dspay 4.99 USD"], s.Attribution.Tracked);
        // Both sides are in ordinal order, so this fixes which events are sent and how often, such
        // as the two payment_checking events, but not their sequence.
        string[] sent =
        [
            "brontel_ds_checkout_completed", "brontel_ds_checkout_started", "brontel_ds_escrow_completed", "brontel_ds_escrow_started",
            "brontel_ds_payment_checking", "brontel_ds_payment_checking", "brontel_ds_payment_completed", "brontel_ds_payment_pending",
            "brontel_ds_product_fetched", "brontel_ds_product_fetching",
        ];
        Assert.Equal(sent, s.EventTypes().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EscrowCode_IsNeverLoggedNorSent_AndTheCheckoutEventsKeepTheirParameters()
    {
        using var s = new Store();
        s.Start();

        BrontelPayments.PurchaseWeb("gem_pack_small", null);
        s.Harness.Settle(2);

        var url = (string)Assert.Single(s.Bridge.Named(nameof(RecordingBridge.openURLInWebView)))[0]!;
        // The address given to the bridge has to carry the real code, so it is the source for the
        // searches below. A failed match would give an empty string, which the length check stops
        // before it could distort them.
        var code = Regex.Match(url, "code=([0-9a-f]+)&").Groups[1].Value;
        Assert.Equal(24, code.Length);
        Assert.DoesNotContain(s.Harness.Engine.Log.Entries, e => e.Message.Contains(code, StringComparison.Ordinal));
        var events = s.Backend.RequestsTo(Core.Network.ApiPaths.Event).Select(r => r.Inner!).ToList();
        Assert.DoesNotContain(events, e => e.ToJsonString().Contains(code, StringComparison.Ordinal));
        var completed = Assert.Single(events, e => (string?)e["type"] == BrontelPayments.EVENT_ESCROW_COMPLETED);
        Assert.Equal(("gem_pack_small", BrontelPayments.EscrowMask), (Param(completed, "product_id"), Param(completed, "escrow_code")));
        Assert.Equal("expiry", (string?)completed["key_double1"]);
        var started = Assert.Single(events, e => (string?)e["type"] == BrontelPayments.EVENT_CHECKOUT_STARTED);
        // The reported address must equal the opened one in everything but the code, which is
        // replaced by the mask.
        Assert.Equal(url.Replace(code, BrontelPayments.EscrowMask, StringComparison.Ordinal), Param(started, "url"));
    }

    /// <summary>
    /// Event parameters are stored as numbered pairs: if key_string2 is "url", the result is
    /// value_string2. A missing key gives null, and a key present twice makes SingleOrDefault
    /// throw.
    /// </summary>
    private static string? Param(System.Text.Json.Nodes.JsonNode record, string key) =>
        Enumerable.Range(1, 8).Where(i => (string?)record["key_string" + i] == key).Select(i => (string?)record["value_string" + i]).SingleOrDefault();

    /// <summary>
    /// The web view row adds auto_redirect and a built-in success path; the direct rows add a
    /// success path only when one is configured, and then escaped. Escaping keeps a value inside
    /// its parameter: the variant "x y&amp;client_id=9" becomes "x%20y%26client_id%3D9" and cannot
    /// add a second client_id. The last row switches to the development address.
    /// </summary>
    [Theory]
    [InlineData(true, false, "a&b=c", "x y&client_id=9", "", "/checkout-v3?code=a%26b%3Dc&expiry=1767225600&checkout_context=zeroshot_webview&checkout_var=x%20y%26client_id%3D9&client_id=3&auto_redirect=true&success_path=/checkout-completed-successfully")]
    [InlineData(false, false, "c0de", "default", "", "/checkout-v3?code=c0de&expiry=1767225600&checkout_context=zeroshot_direct&checkout_var=default&client_id=3")]
    [InlineData(false, false, "c0de", "v2", "/done?x=1&y=2", "/checkout-v3?code=c0de&expiry=1767225600&checkout_context=zeroshot_direct&checkout_var=v2&client_id=3&success_path=%2Fdone%3Fx%3D1%26y%3D2")]
    [InlineData(false, true, "c0de", "default", "", "dev/checkout-v3?code=c0de&expiry=1767225600&checkout_context=zeroshot_direct&checkout_var=default&client_id=3")]
    public void CheckoutUrl_IsComposedInOrder_WithEveryValueEscaped(bool webView, bool devHost, string code, string variant, string successPath, string expected)
    {
        using var s = new Store(
            ("ds_checkout_var", variant),
            ("ds_checkout_success_path", successPath),
            ("ds_payments_checkout_dev_url_enabled", devHost ? "true" : "false"));
        BrontelSettings.Current = BrontelSettings.Current with { CheckoutUrl = "https://pay.example", CheckoutDevUrl = "https://pay.example/dev" };

        var url = BrontelPayments.BuildCheckoutUrl(code, 1_767_225_600, webView);

        Assert.Equal("https://pay.example" + (devHost ? "/" : string.Empty) + expected, url);
        // Reads the code back as a server would: the first parameter, cut at the ampersand and
        // unescaped, turns "a%26b%3Dc" into "a&b=c" again.
        Assert.Equal(code, Uri.UnescapeDataString(new Uri(url).Query.Split('&')[0]["?code=".Length..]));
    }

    [Fact]
    public void ConfirmPurchaseTwice_ReportsRevenueOnce_AndSendsOneConfirmationWhileTheFirstIsInFlight()
    {
        using var s = new Store();
        AdjustTokens.Ds_payment = "dspay";
        // Added before Start, so the payment is reported as pending without any checkout.
        var id = s.Backend.Live.AddPayment(BrontelState.Current.userId, "gem_pack_small");
        s.Start();
        var payment = Assert.Single(s.Pending);
        // The delay holds the first confirmation open while the second call is made; with a quick
        // answer the test would not cover the overlap.
        s.Backend.Script(MarkProcessed, new PathScript { Delay = TimeSpan.FromMilliseconds(300), Times = 1 });

        BrontelPayments.ConfirmPurchase(payment);
        s.Harness.Engine.Tick();
        BrontelPayments.ConfirmPurchase(payment);
        // Waits for the backend's own record, because a delayed answer may take any number of
        // frames.
        s.Harness.Sdk.Wait(() => s.Backend.Live.ProcessedPayments.Count == 1);
        s.Harness.Settle(3);

        Assert.Single(s.Backend.RequestsTo(MarkProcessed));
        Assert.Equal(["revenue dspay 0.99 USD"], s.Attribution.Tracked);
        Assert.Equal([id], s.Backend.Live.ProcessedPayments);
        Assert.Single(s.EventTypes(), t => t == BrontelPayments.EVENT_PAYMENT_COMPLETED);
    }

    [Fact]
    public void AQueuedConfirmation_SurvivesARestart_IsNotHandedToTheGameAgain_AndIsSentUntilAccepted()
    {
        using var s = new Store();
        var id = s.Backend.Live.AddPayment(BrontelState.Current.userId, "gem_pack_small");
        s.Start();
        // Only the first confirmation is refused. The game hears of the failure, but the id stays
        // in the stored queue for another attempt.
        s.Backend.Script(MarkProcessed, new PathScript { Status = 503, Times = 1 });
        BrontelPayments.ConfirmPurchase(Assert.Single(s.Pending));
        s.Harness.Settle(3);
        Assert.Equal(BrontelPaymentErrorType.ConfirmPurchaseBackendFailed, Assert.Single(s.Errors).Type);
        Assert.Equal("[\"" + id + "\"]", Preferences.GetString(BrontelPayments.PreferenceQueueKey));

        s.Harness.Restart();
        s.Harness.Open();
        // Cleared so that only what the second Start hands over is counted. The backend has not
        // processed the payment yet, so an empty list shows that queued ids are held back from the
        // game.
        s.Pending.Clear();
        s.Start();

        Assert.Empty(s.Pending);
        Assert.Equal([id], s.Backend.Live.ProcessedPayments);
        Assert.Empty(BrontelPayments.ConfirmationQueue);
    }

    [Fact]
    public void ACheckoutThatBringsNoPayment_PollsEightTimes_WithDoublingPauses()
    {
        using var s = new Store();
        s.Start();
        BrontelPayments.PurchaseWeb("gem_pack_small", null);
        s.Harness.Settle(2);
        // Larger frames let the long pauses pass in fewer rounds. The pauses add up to 95 seconds,
        // about 950 frames of 0.1 seconds, which fits within the loop's limit of 2000 rounds.
        s.Harness.Engine.Clock.Step = 0.1f;
        var before = s.Backend.RequestsTo(ListPayments).Count();

        // Closing the web view without paying is what starts the polling measured here.
        s.Harness.Core.OnWebViewClosed("closed");
        var times = new List<double>();
        var count = before;
        for (var frame = 0; frame < 200 * 10 && BrontelPayments.IsPolling; frame++)
        {
            s.Harness.Settle();
            var now = s.Backend.RequestsTo(ListPayments).Count();
            // Records the engine time once for each request that arrived in this round, so two in
            // one round would show as a pause of zero.
            times.AddRange(Enumerable.Repeat((double)Time.Elapsed, now - count));
            count = now;
        }

        Assert.False(BrontelPayments.IsPolling);
        Assert.Equal(before + 8, s.Backend.RequestsTo(ListPayments).Count());
        // Pairs each time with the next, so eight requests give seven pauses. Rounding absorbs the
        // few frames a request takes. The pauses double from 1 to 32 seconds and then stay at 32.
        var pauses = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([1, 2, 4, 8, 16, 32, 32], pauses);
    }

    [Fact]
    public void ACorruptStoredQueue_IsReportedOnce_AndStartsEmpty()
    {
        using var s = new Store();
        // The array is cut off and cannot be parsed. Its readable entry must not be rescued
        // either: no confirmation is sent for it.
        Preferences.SetString(BrontelPayments.PreferenceQueueKey, "[\"tx-1\",");

        s.Start();
        // Initializing again, with null callbacks, must neither throw nor add a second error to
        // the list.
        BrontelPayments.Initialize(null, null, null);

        var error = Assert.Single(s.Errors);
        Assert.Equal((BrontelPaymentErrorType.Unknown, "Failed to load confirmation queue, clearing local data."), (error.Type, error.Message));
        Assert.Empty(BrontelPayments.ConfirmationQueue);
        Assert.Empty(s.Backend.RequestsTo(MarkProcessed));
    }

    [Theory]
    [InlineData(null, "ConfirmPurchase called with null or empty transactionId.")]
    [InlineData("", "ConfirmPurchase called with null or empty transactionId.")]
    [InlineData("tx-never", "ConfirmPurchase called for transaction that is not reported as pending.")]
    public void ConfirmPurchase_OfNoPendingPayment_IsRefused(string? id, string message)
    {
        using var s = new Store();
        s.Start();

        // The null row passes no payment at all, while the empty row passes a payment with an
        // empty id; both must give the same message.
        BrontelPayments.ConfirmPurchase(id == null ? null : new BrontelPayment { transactionId = id });

        var error = Assert.Single(s.Errors);
        Assert.Equal((BrontelPaymentErrorType.ConfirmPurchaseInvalidTransaction, message), (error.Type, error.Message));
        // The refusal comes before anything is queued, so no confirmation for an unknown id can be
        // stored and sent later.
        Assert.Empty(BrontelPayments.ConfirmationQueue);
        Assert.Contains(s.Harness.Engine.Log.Entries, e => e.Message.EndsWith("[BrontelPayments] " + message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Group 1 captures the link of the element whose id is "pay". The pattern needs href directly
    /// after id, so changing the attribute order on the page would break it.
    /// </summary>
    [GeneratedRegex("id=\"pay\" href=\"([^\"]+)\"")]
    private static partial Regex PayLink();
}
