/*
 * Follows a store purchase and the offer images from both sides that take part in them.
 * LoopbackClient sends the game's signed requests, while a plain HttpClient opens pages and images
 * as a browser would, without a signature. The two meet in the backend's state: the checkout code
 * from a signed request opens the browser page, and completing that page creates the payment which
 * signed requests then list and mark as processed.
 */
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

public sealed class StoreAndOfferTests : IDisposable
{
    private readonly LoopbackClient _client = new();
    private readonly HttpClient _browser = new() { Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose()
    {
        _browser.Dispose();
        _client.Dispose();
    }

    [Fact]
    public async Task Checkout_ThePagesPayLinkMakesAPendingPayment_UntilItIsMarkedProcessed()
    {
        // One object serves several requests, so the user who checks out is the one whose payments
        // are listed.
        var user = new { user_id = "player-1", product_id = "gem_pack_small" };
        var products = (await _client.SendAsync("/v3/direct_store/list_products", LoopbackClient.Envelope(user))).Json!.AsArray();
        Assert.Equal(["gem_pack_small", "gem_pack_large"], products.Select(p => (string)p!["product_id"]!));
        var checkout = (await _client.SendAsync("/v3/direct_store/start_checkout", LoopbackClient.Envelope(user))).Json!;
        var code = (string)checkout["escrow_code"]!;

        var page = await _browser.GetStringAsync(_client.Backend.Url + "/checkout-v3?code=" + code + "&expiry=1");
        // The page must hold the exact link that the next request opens, because the test builds
        // that address itself and does not parse the HTML.
        Assert.Contains("href=\"/checkout-v3/complete?code=" + code + "\"", page, StringComparison.Ordinal);
        Assert.Equal(System.Net.HttpStatusCode.OK, (await _browser.GetAsync(_client.Backend.Url + "/checkout-v3/complete?code=" + code)).StatusCode);
        // A code completes once: the second visit finds nothing and answers 404, so reloading
        // cannot create a second payment.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await _browser.GetAsync(_client.Backend.Url + "/checkout-v3/complete?code=" + code)).StatusCode);

        var pending = (await _client.SendAsync("/v3/direct_store/list_ds_payments", LoopbackClient.Envelope(user))).Json!.AsArray();
        var payment = Assert.Single(pending)!;
        Assert.Equal(("gem_pack_small", 0.99), ((string)payment["purchased_product"]!["product_id"]!, (double)payment["purchased_product"]!["price"]!));
        // Payments belong to the user who checked out; player-2 sees an empty list while
        // player-1's payment is still pending.
        var others = (await _client.SendAsync("/v3/direct_store/list_ds_payments", LoopbackClient.Envelope(new { user_id = "player-2" }))).Json!.AsArray();
        Assert.Empty(others);

        var id = (string)payment["transaction_id"]!;
        Assert.Equal(200, (await _client.SendAsync("/v3/direct_store/mark_ds_payment_processed", LoopbackClient.Envelope(new { user_id = "player-1", transaction_id = id }))).Status);
        Assert.Empty((await _client.SendAsync("/v3/direct_store/list_ds_payments", LoopbackClient.Envelope(user))).Json!.AsArray());
        // Processing takes the payment off the pending list and records its id, here as the only
        // entry.
        Assert.Equal([id], _client.Backend.Live.ProcessedPayments);
    }

    /// <summary>
    /// The inner JSON goes into a signed envelope, so these statuses come from the store routes and
    /// not from the signature check.
    /// </summary>
    [Theory]
    [InlineData("/v3/direct_store/start_checkout", """{"product_id":"nope"}""", 400)]
    [InlineData("/v3/direct_store/mark_ds_payment_processed", """{"transaction_id":"tx-404"}""", 404)]
    [InlineData("/v3/direct_store/other", "{}", 404)]
    public async Task StorePaths_RefuseWhatTheyDoNotKnow(string path, string inner, int status)
    {
        var answer = await _client.SendAsync(path, LoopbackClient.Envelope(JsonNode.Parse(inner)));

        Assert.Equal(status, answer.Status);
    }

    /// <summary>
    /// A null type skips the content type check. Where one is given, only its start is compared, so
    /// a suffix such as a charset is allowed.
    /// </summary>
    [Theory]
    [InlineData("/checkout-v3?code=unknown", 404, "text/html")]
    [InlineData("/assets/offers/gem.png", 200, "image/png")]
    [InlineData("/assets/offers/nothing.png", 404, null)]
    public async Task BrowserPages_AreServedUnsigned(string path, int status, string? type)
    {
        using var answer = await _browser.GetAsync(_client.Backend.Url + path);

        Assert.Equal(status, (int)answer.StatusCode);
        if (type != null)
        {
            Assert.StartsWith(type, answer.Content.Headers.ContentType!.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Offers_ListTheImagesTheyUse_AndEachIsAPngOfItsSize()
    {
        var assets = (await _client.SendAsync("/api/v2/offers/assets", LoopbackClient.Envelope(new { }))).Json!;
        var offer = (await _client.SendAsync("/api/v2/offers", LoopbackClient.Envelope(new { trigger_point = "menu" }))).Json!;

        var listed = assets["image_urls"]!.AsArray().Select(u => (string)u!).ToList();
        // Components without an image have no url and are dropped. An image used by several
        // components is checked once.
        var used = offer["template"]!["components"]!.AsArray().Select(c => (string?)c!["url"]).Where(u => u != null).Distinct();
        Assert.All(used, u => Assert.Contains(u, listed));
        foreach (var url in listed)
        {
            var png = await _browser.GetByteArrayAsync(url);
            // Takes the part after the last slash without its four-character extension, so
            // ".../gem.png" gives "gem", the key into Sizes.
            var name = url[(url.LastIndexOf('/') + 1)..^4];
            // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
            // IHDR chunk. Width therefore sits at byte 16 and height at byte 20, both big-endian.
            var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
            Assert.Equal(Live.OfferImages.Sizes[name], (width, height));
        }
    }
}
