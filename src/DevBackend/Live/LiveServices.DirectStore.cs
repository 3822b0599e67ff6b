using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace DevBackend.Live;

/// <summary>
/// The direct store: products, checkouts with escrow codes, a checkout page that a browser "completes" with one
/// link, and the payments waiting for the game until it marks them processed. A payment is listed and marked by
/// its owner only; open checkouts lapse at their expiry, and at most <see cref="MaxOpenCheckouts"/> are kept.
/// </summary>
public sealed partial class LiveServices
{
    public const string DirectStorePrefix = "/v3/direct_store/";
    public const string CheckoutPagePath = "/checkout-v3";
    public const string CheckoutCompletePath = "/checkout-v3/complete";
    public const int MaxOpenCheckouts = 1_000;
    private static readonly TimeSpan CheckoutLifetime = TimeSpan.FromMinutes(30);

    private readonly List<(string Id, double Price)> _products = [("gem_pack_small", 0.99), ("gem_pack_large", 4.99)];
    private readonly Dictionary<string, (string User, string Product, DateTimeOffset Expiry)> _checkouts = new(StringComparer.Ordinal);
    private readonly List<(string User, string Transaction, string Product)> _payments = [];
    private readonly HashSet<string> _processed = new(StringComparer.Ordinal);
    private int _transactions;

    /// <summary>The transactions marked processed, in order.</summary>
    public IReadOnlyCollection<string> ProcessedPayments
    {
        get
        {
            lock (_gate)
            {
                return [.. _processed];
            }
        }
    }

    /// <summary>Pays the checkout with this escrow code, as the page's pay link does; false for an unknown code.</summary>
    public bool CompleteCheckout(string code)
    {
        lock (_gate)
        {
            if (!_checkouts.Remove(code, out var checkout) || checkout.Expiry <= DateTimeOffset.UtcNow)
            {
                return false;
            }

            _payments.Add((checkout.User, "tx-" + (++_transactions).ToString(CultureInfo.InvariantCulture), checkout.Product));
            return true;
        }
    }

    /// <summary>A payment made elsewhere (another device, an earlier run) waiting for this user.</summary>
    public string AddPayment(string user, string product)
    {
        lock (_gate)
        {
            var id = "tx-" + (++_transactions).ToString(CultureInfo.InvariantCulture);
            _payments.Add((user, id, product));
            return id;
        }
    }

    /// <summary>The unsigned pages a browser asks for: the checkout page and its pay link. Null for any other path.</summary>
    internal (int Status, string ContentType, byte[] Body)? Page(string path, string? code)
    {
        if (path == CheckoutPagePath)
        {
            lock (_gate)
            {
                if (code == null || !_checkouts.TryGetValue(code, out var checkout) || checkout.Expiry <= DateTimeOffset.UtcNow)
                {
                    return Html(404, "Checkout not found", "This checkout has expired or does not exist.");
                }

                var link = CheckoutCompletePath + "?code=" + Uri.EscapeDataString(code);
                return Html(200, "Checkout", "<p>" + WebUtility.HtmlEncode(checkout.Product) + "</p><a id=\"pay\" href=\"" + WebUtility.HtmlEncode(link) + "\">Pay</a>");
            }
        }

        if (path == CheckoutCompletePath)
        {
            return code != null && CompleteCheckout(code) ? Html(200, "Paid", "Payment complete. You can return to the game.") : Html(404, "Checkout not found", "Nothing to pay.");
        }

        return OfferImage(path);
    }

    private static (int, string, byte[]) Html(int status, string title, string body) =>
        (status, "text/html; charset=utf-8", System.Text.Encoding.UTF8.GetBytes("<!doctype html><html><head><title>" + title + "</title></head><body>" + body + "</body></html>"));

    private (int Status, string? Body) DirectStore(string path, JsonNode? inner, string user)
    {
        switch (path[DirectStorePrefix.Length..])
        {
            case "list_products":
                return (200, new JsonArray([.. _products.Select(p => (JsonNode)new JsonObject { ["product_id"] = p.Id, ["price"] = p.Price })]).ToJsonString(Plain));
            case "start_checkout":
                var product = RecordFields.Text(inner, "product_id") ?? string.Empty;
                if (_products.All(p => p.Id != product))
                {
                    return (400, """{"error":"unknown product"}""");
                }

                var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
                var expiry = DateTimeOffset.UtcNow + CheckoutLifetime;
                KeepRoomForACheckout();
                _checkouts[code] = (user, product, expiry);
                return (200, new JsonObject { ["escrow_code"] = code, ["expiry"] = expiry.ToUnixTimeSeconds() }.ToJsonString(Plain));
            case "list_ds_payments":
                var waiting = _payments.Where(p => p.User == user && !_processed.Contains(p.Transaction)).Select(p => (JsonNode)new JsonObject
                {
                    ["purchased_product"] = new JsonObject { ["product_id"] = p.Product, ["price"] = _products.FirstOrDefault(x => x.Id == p.Product).Price },
                    ["transaction_id"] = p.Transaction,
                });
                return (200, new JsonArray([.. waiting]).ToJsonString(Plain));
            case "mark_ds_payment_processed":
                var id = RecordFields.Text(inner, "transaction_id") ?? string.Empty;
                if (!_payments.Any(p => p.Transaction == id && p.User == user))
                {
                    // Another player's payment reads as unknown: its id says nothing to whoever guessed it.
                    return (404, """{"error":"unknown transaction"}""");
                }

                _processed.Add(id);
                return (200, "{}");
            default:
                return (404, """{"error":"unknown path"}""");
        }
    }

    /// <summary>Drops lapsed checkouts, and the one nearest its expiry while the open ones are at their limit.</summary>
    private void KeepRoomForACheckout()
    {
        var now = DateTimeOffset.UtcNow;
        foreach (var lapsed in _checkouts.Where(c => c.Value.Expiry <= now).Select(c => c.Key).ToList())
        {
            _checkouts.Remove(lapsed);
        }

        if (_checkouts.Count >= MaxOpenCheckouts)
        {
            _checkouts.Remove(_checkouts.MinBy(c => c.Value.Expiry).Key);
        }
    }
}
