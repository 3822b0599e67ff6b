/*
 * Follows live offers from the backend's data to the game's callback: parsing purchase options and
 * localised prices, caching offer images on disk, and asking whether an offer may be shown. Most
 * tests open the SDK against the development backend with the live-operations adapter added first,
 * then settle so that requests and downloads can finish. What the backend serves is changed
 * through h.Backend.Live before the SDK asks for it. Options, Opened and Listener are also used by
 * the offer screen tests.
 */
using System.Text.Json.Nodes;
using DevBackend;
using Sdk.Core;
using Sdk.Core.LiveOps;
using Sdk.Core.Network;

namespace Sdk.Tests.LiveOps;

public sealed class OfferTests
{
    /// <summary>
    /// The type is read without regard to case, and only the property that belongs to it is filled.
    /// A value that is no number leaves the cost null. The type "3" stays unknown, so a number is
    /// not taken as an enum value.
    /// </summary>
    [Theory]
    [InlineData("iap", "gem_pack", PurchaseType.iap, null, null, "gem_pack")]
    [InlineData("SOFT_CURRENCY", "500", PurchaseType.soft_currency, 500, null, null)]
    [InlineData("hard_currency", "x", PurchaseType.hard_currency, null, null, null)]
    [InlineData("Rewarded", "3", PurchaseType.rewarded, null, 3, null)]
    [InlineData("3", "3", PurchaseType.unknown, null, null, null)]
    [InlineData("voucher", "3", PurchaseType.unknown, null, null, null)]
    [InlineData(null, "3", PurchaseType.unknown, null, null, null)]
    public void PurchaseOption_ReadsItsTypeAndValue(string? type, string value, PurchaseType parsed, int? cost, int? ads, string? product)
    {
        var option = new PurchaseOption { name = "o", type = type, value = value };

        Assert.Equal((parsed, cost, ads, product), (option.typeEnum, option.CurrencyCost, option.RewardedAdCount, option.StoreProductId));
    }

    /// <summary>
    /// Entries are separated by semicolons and fields by colons, and an entry without exactly four
    /// fields is skipped. In the third case the second gem stops the reading: the first price
    /// stays, late is never reached and the products are not marked ready.
    /// </summary>
    [Theory]
    [InlineData("gem:$4.99:USD:4.99;coins:1", "gem=$4.99 USD 4.99", true)]
    [InlineData(";gem:a:b:c;;big:1:2:3", "big=1 2 3|gem=a b c", true)]
    [InlineData("gem:a:b:c;gem:d:e:f;late:1:2:3", "gem=a b c", false)]
    [InlineData("nothing here", "", true)]
    public void LocalizedPrices_KeepFourFieldEntries_AndADuplicateEndsTheText(string text, string cached, bool ready)
    {
        using var h = Opened(liveOps: false);

        h.Core.ReceiveLocalizedPrice(text);

        var cache = OfferAssetManager.GetInstance().localPricingCache;
        // Sorted by key because a dictionary promises no order. The second case therefore gives
        // big before gem, although gem came first in the text.
        Assert.Equal(cached, string.Join('|', cache.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(ready, Manager(h).isOfferProductsReady);
    }

    [Fact]
    public void WithTheToolOff_NoAssetsAreAsked_AndEligibilityEndsWithoutAnAnswer()
    {
        using var h = Opened(liveOps: false);
        var answers = 0;

        Brontel.IsOfferEligibleToShow(new OfferMetaData.Builder().TriggerPoint("menu").Build(), _ => answers++);
        h.Settle(3);

        Assert.Empty(h.Backend.RequestsTo(ApiPaths.OfferAssets));
        Assert.Empty(h.Backend.RequestsTo(ApiPaths.Offers));
        // The callback is not called at all, so a game must not wait for an answer when the tool
        // is off.
        Assert.Equal(0, answers);
        Assert.False(Brontel.isLiveOpsReady);
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("Live-Ops Tool Disabled", StringComparison.Ordinal));
    }

    [Fact]
    public void AssetAnswer_CachesEveryImageUnderAUrlSafeName_KeepsTheOptions_AndRemovesStaleFiles()
    {
        using var h = new CoreHarness(Options());
        var folder = Path.Combine(h.Engine.DataDirectory, OfferAssetManager.AssetFolder);
        Directory.CreateDirectory(folder);
        // This file belongs to no served image and must be gone once the assets have been handled.
        File.WriteAllBytes(Path.Combine(folder, "stale"), [1]);
        var listener = new Listener();
        Brontel.SetOfferListener(listener);
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);

        var urls = ImageUrls(h);
        Assert.Equal(urls.Order(StringComparer.Ordinal), OfferAssetManager.GetInstance().offerUrls.Order(StringComparer.Ordinal));
        // Comparing the complete sets of names proves both that each image was stored and that the
        // stale file was removed.
        Assert.Equal(urls.Select(Utils.GetFileNameFromUrl).Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Ordinary Base64 can contain these three characters, and a slash would be read as a
        // folder separator in a path.
        Assert.All(Directory.GetFiles(folder), f => Assert.DoesNotContain(Path.GetFileName(f), c => c is '/' or '+' or '='));
        Assert.Equal(["treasure_store", "treasure_ads", "treasure_coins"], OfferAssetManager.GetInstance().purchaseOptions.Select(o => o.name));
        Assert.True(Brontel.isLiveOpsReady);
        Assert.Equal(1, listener.Ready);

        // A second start finds the images on disk and downloads nothing.
        var downloads = h.Backend.Requests.Count(r => r.Method == "GET");
        // The adapter is added again after the restart and before opening, while the image files
        // stay in the data directory.
        h.Restart();
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);
        // The backend's list still holds the first run's requests, so an equal count means that
        // the second run downloaded nothing.
        Assert.Equal(downloads, h.Backend.Requests.Count(r => r.Method == "GET"));
        Assert.Equal(urls.Length, OfferAssetManager.GetInstance().offerUrls.Count);
    }

    [Fact]
    public void ALongImageUrl_IsCachedUnderAHashedName_WhileAShortOnesOldNameStillCounts()
    {
        using var h = new CoreHarness(Options());
        var folder = Path.Combine(h.Engine.DataDirectory, OfferAssetManager.AssetFolder);
        var shortUrl = h.Backend.Live.ImageUrl("gem");
        var longUrl = h.Backend.Live.ImageUrl("background") + "?v=";
        // Pads the address to exactly 300 characters. In Base64 that makes a name of 400, more
        // than the 255 that common file systems allow.
        longUrl += new string('7', 300 - longUrl.Length);
        var oldName = System.Buffers.Text.Base64Url.EncodeToString(System.Text.Encoding.UTF8.GetBytes(shortUrl));
        Directory.CreateDirectory(folder);
        // The single byte is no image. The file counts as cached because of its name alone, so the
        // short address must not be downloaded.
        File.WriteAllBytes(Path.Combine(folder, oldName), [1]);
        var assets = h.Backend.Live.Assets;
        assets["image_urls"] = new JsonArray(shortUrl, longUrl);
        h.Backend.Live.Assets = assets;
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);

        Assert.Equal(oldName, Utils.GetFileNameFromUrl(shortUrl));
        var longName = Utils.GetFileNameFromUrl(longUrl);
        Assert.InRange(longName.Length, 1, 64);
        Assert.Equal(new[] { longName, oldName }.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal([longUrl, shortUrl], OfferAssetManager.GetInstance().offerUrls.Order(StringComparer.Ordinal));
        // Only the long address was fetched, and the recorded path leaves out its query.
        Assert.Equal(["/assets/offers/background.png"], h.Backend.Requests.Where(r => r.Method == "GET").Select(r => r.Path));

        h.Restart();
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);
        // Still one download over both runs, so the hashed name has to come out the same after a
        // restart.
        Assert.Single(h.Backend.Requests, r => r.Method == "GET");
        Assert.Equal(2, OfferAssetManager.GetInstance().offerUrls.Count);
    }

    /// <summary>
    /// The two answers differ only in whether image_urls is present. Without it the whole answer is
    /// ignored: no options are kept and the stale file stays. An empty list is a valid answer, so
    /// the options are stored, the stale file is removed and the tool becomes ready.
    /// </summary>
    [Theory]
    [InlineData("""{"anim_urls":[],"purchase_options":[{"name":"a","type":"iap","value":"p"}]}""", false)]
    [InlineData("""{"image_urls":[],"anim_urls":[],"purchase_options":[{"name":"a","type":"iap","value":"p"}]}""", true)]
    public void AssetAnswer_WithoutAnImageList_DoesNothing_AnEmptyListStillReadies(string answer, bool used)
    {
        using var h = new CoreHarness(Options());
        var folder = Path.Combine(h.Engine.DataDirectory, OfferAssetManager.AssetFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "stale"), [1]);
        h.Backend.Live.Assets = JsonNode.Parse(answer)!.AsObject();
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);

        Assert.Equal(used, Brontel.isLiveOpsReady);
        Assert.Equal(used ? 1 : 0, OfferAssetManager.GetInstance().purchaseOptions.Count);
        Assert.Equal(!used, File.Exists(Path.Combine(folder, "stale")));
    }

    [Fact]
    public void AnImageLargerThanTheLimit_IsRefused_AndTheAssetsStillBecomeReady()
    {
        using var h = new CoreHarness(Options());
        // The limit is lowered before the SDK opens, because the images are downloaded after that.
        // At 300 the background is too large, while the gem still fits.
        BrontelSettings.Current = BrontelSettings.Current with { MaxImageSide = 300 };
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);

        var kept = OfferAssetManager.GetInstance().offerUrls;
        Assert.DoesNotContain(kept, u => u.EndsWith("background.png", StringComparison.Ordinal));
        Assert.Contains(kept, u => u.EndsWith("gem.png", StringComparison.Ordinal));
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("Could not download texture: ", StringComparison.Ordinal));
        // One refused image must not hold back readiness, or a single bad file would block every
        // offer.
        Assert.True(Brontel.isLiveOpsReady);
    }

    /// <summary>
    /// The callback gets the offer in both cases. The show flag only decides whether the screen
    /// appears as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Eligibility_SendsThePlayersStatistics_AndTheAnswerReachesTheCallback(bool show)
    {
        using var h = Opened(liveOps: true);
        // The shown case needs this price, since drawing the offer fails without one.
        h.Core.ReceiveLocalizedPrice("gem_pack_large:$4.99:USD:4.99");
        var offer = h.Backend.Live.Offer;
        offer["show"] = show;
        h.Backend.Live.Offer = offer;
        OfferData? answer = null;
        var meta = new OfferMetaData.Builder()
            .TriggerPoint("menu_open")
            .CurrencyAmount(new CurrencyAmount { coin = 120, health = 3 })
            .AddInventoryItems([new InventoryItem { name = "sword", amount = 1, max_amount = 5 }])
            .Build();

        Brontel.IsOfferEligibleToShow(meta, o => answer = o);
        h.Settle(3);

        // Single also proves that one question from the game leads to one request.
        var request = Assert.Single(h.Backend.RequestsTo(ApiPaths.Offers)).Inner!;
        Assert.Equal(("menu_open", 120, "sword"), ((string?)request["trigger_point"], (int)request["currency_amount"]!["coin"]!, (string?)request["inventory_items"]![0]!["name"]));
        Assert.NotNull(request["total_stats"]!["playtime"]);
        Assert.NotNull(request["session_stats"]!["list_of_offers"]);
        Assert.Equal((show, "jelly_treasure"), (answer!.Show, answer.OfferName));
        // The screen component may be absent when nothing was drawn, and that counts as not shown.
        Assert.Equal(show, h.Core.GameObject.GetComponent<OfferUIManager>()?.IsShown ?? false);
    }

    /// <summary>
    /// Logging is switched on because several tests look for messages in the log. Remote values are
    /// text, so the tool switch is passed as a word.
    /// </summary>
    internal static DevBackendOptions Options(bool liveOps = true) => new()
    {
        Compliance = ComplianceOptions.None,
        RemoteValues = [new("brontel_logs_enabled", "true"), new("live_ops_tool_enabled", liveOps ? "true" : "false")],
    };

    /// <summary>An opened SDK with the live-operations adapter; with the tool on, its assets are cached.</summary>
    internal static CoreHarness Opened(bool liveOps)
    {
        // The adapter has to be added before opening, so that the session start finds it. The
        // caller owns the returned harness and must dispose of it.
        var h = new CoreHarness(Options(liveOps));
        h.Core.AddAdapters(new BrontelLiveOpsManager());
        h.Open();
        h.Settle(4);
        return h;
    }

    private static BrontelLiveOpsManager Manager(CoreHarness h) => (BrontelLiveOpsManager)h.Core.LiveOpsBrontelAdapter!;

    private static string[] ImageUrls(CoreHarness h) => [.. h.Backend.Live.Assets["image_urls"]!.AsArray().Select(u => (string)u!)];

    /// <summary>
    /// Writes each offer callback as one line of text, so a test can compare names and order in one
    /// go. Readiness is counted apart from Calls, which lets a test expect an empty list after the
    /// assets became ready.
    /// </summary>
    internal sealed class Listener : IOfferListener
    {
        public List<string> Calls { get; } = [];

        public int Ready { get; private set; }

        public void OnLiveOpsOfferPurchaseRequested(PurchaseOption option) => Calls.Add("purchase " + option.name);

        public void OnLiveOpsOfferShown(List<PurchaseOption> options) => Calls.Add("shown " + string.Join(',', options.Select(o => o.name)));

        public void OnLiveOpsOfferDismissed(List<PurchaseOption> options) => Calls.Add("dismissed " + string.Join(',', options.Select(o => o.name)));

        public void OnLiveOpsReady() => Ready++;
    }
}
